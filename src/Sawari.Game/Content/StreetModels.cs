using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// Street furniture for the pavements, each added into a shared mesh at a transform whose local +X points
/// at the road: a street lamp leaning over the carriageway, a bench facing it, a road sign and a young
/// tree in a round planter.
/// </summary>
internal static class StreetModels
{
    private const float LampHeight = 6f;

    /// <summary>A lamp post with its arm and lamp reaching over the road.</summary>
    public static void Lamp(MeshBuilder b, Matrix4x4 at)
    {
        var pole = Palette.Hub.Scaled(0.7f);
        b.Cylinder(0.16f, 0.5f, 8, Palette.Concrete, at);
        b.Cylinder(0.08f, LampHeight, 6, pole, at);
        b.Box(new Vector3(1.4f, 0.1f, 0.1f), pole, Place.At(0.65f, LampHeight - 0.1f, 0f) * at);
        b.Box(new Vector3(0.6f, 0.14f, 0.3f), pole, Place.At(1.3f, LampHeight - 0.2f, 0f) * at);
        b.Box(new Vector3(0.5f, 0.04f, 0.24f), Palette.Headlight, Place.At(1.3f, LampHeight - 0.29f, 0f) * at);
    }

    /// <summary>A slatted bench on two legs, its seat facing the road.</summary>
    public static void Bench(MeshBuilder b, Matrix4x4 at)
    {
        var wood = Palette.Bark.Lerp(Palette.Gold, 0.3f);
        foreach (var side in (ReadOnlySpan<float>)[-0.7f, 0.7f])
        {
            b.Box(new Vector3(0.45f, 0.42f, 0.08f), Palette.Hub, Place.At(0f, 0.21f, side) * at);
        }

        b.Box(new Vector3(0.45f, 0.06f, 1.7f), wood, Place.At(0f, 0.45f, 0f) * at);
        b.Box(new Vector3(0.06f, 0.4f, 1.7f), wood, Place.At(-0.22f, 0.7f, 0f) * at);
    }

    /// <summary>A road sign: a post with a blue plate and a white arrow, readable from the road.</summary>
    public static void Sign(MeshBuilder b, Matrix4x4 at)
    {
        b.Cylinder(0.05f, 2.6f, 6, Palette.Chrome, at);
        b.Box(new Vector3(0.06f, 0.7f, 1.1f), Palette.Blue, Place.At(0f, 2.45f, 0f) * at);
        b.Box(new Vector3(0.07f, 0.12f, 0.7f), Palette.White, Place.At(0.01f, 2.45f, 0f) * at);
        b.Box(new Vector3(0.07f, 0.3f, 0.12f), Palette.White, Place.At(0.01f, 2.45f, 0.3f) * at);
    }

    /// <summary>A young tree in a round planter.</summary>
    public static void StreetTree(MeshBuilder b, Matrix4x4 at)
    {
        b.Cylinder(0.55f, 0.4f, 10, Palette.Concrete, at);
        b.Cylinder(0.1f, 2.2f, 6, Palette.Bark, at);
        b.Sphere(1.1f, 3, 7, Palette.Tree, Place.Scale(1f, 0.9f, 1f) * Place.At(0f, 2.8f, 0f) * at);
        b.Sphere(0.7f, 3, 6, Palette.TreeLight, Place.At(0.4f, 3.3f, 0.2f) * at);
    }
}
