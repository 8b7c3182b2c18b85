/*
 * Assembles people and an elephant as trees of parts whose offsets are measured from the parent's
 * pivot, with each limb's mesh drawn around its own joint at the origin. A person's root carries
 * the hips and any skirt; the head and arms hang from the torso and follow it, while the legs hang
 * from the root and do not. The elephant's trunk and ears likewise follow its head, and its legs
 * and tail hang from the body. Both roots have their origin on the ground, and the leg lengths are
 * matched to the pivot heights so that the feet reach y = 0.
 */
using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// People and the elephant. Every limb is its own part with its pivot at the joint, so animation
/// clips can swing it: people have "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR"; the elephant
/// has "Head", "Trunk", "EarL", "EarR", "LegFL", "LegFR", "LegBL", "LegBR" and "Tail".
/// Left is +X (the world is right-handed with +Z forward).
/// </summary>
internal static class CreatureModels
{
    private const float HipHeight = 0.92f;
    private const float TorsoHeight = 0.58f;
    /// <summary>
    /// Must stay equal to the leg pivot height, HipHeight - 0.04 = 0.88; changing one alone makes
    /// the feet float or sink.
    /// </summary>
    private const float LegLength = 0.88f;
    private const float ArmLength = 0.62f;

    /// <summary>Dress colour sets: top, bottom, and whether the bottom is a long skirt (sari, lehenga).</summary>
    public static readonly IReadOnlyList<(string Name, Rgba32 Top, Rgba32 Bottom, bool IsSkirt, Rgba32 Skin)> Dresses =
    [
        ("Person Kurta", Palette.Saffron, Palette.Cream, false, Palette.Skin),
        ("Person Sari", Rgba32.FromHex("#C2185B"), Rgba32.FromHex("#E91E63"), true, Palette.SkinDark),
        ("Person Shirt", Palette.Sky, Rgba32.FromHex("#3B4A6B"), false, Palette.SkinDark),
        ("Person Salwar", Palette.HighSchool, Palette.Mint, true, Palette.Skin),
        ("Person School", Palette.White, Rgba32.FromHex("#27408B"), false, Palette.Skin),
    ];

    /// <summary>The person of dress set <paramref name="index"/>.</summary>
    public static ModelPart Person(int index)
    {
        var (name, top, bottom, isSkirt, skin) = Dresses[index];
        var hips = new MeshBuilder().Box(new Vector3(0, HipHeight, 0), new Vector3(0.36f, 0.16f, 0.22f), bottom);
        if (isSkirt)
        {
            // The skirt runs from 0.05 m above the ground to HipHeight. It belongs to the root
            // mesh, so it stays still while the legs swing inside it.
            hips.Frustum(0.3f, 0.19f, HipHeight - 0.05f, 8, bottom, Place.At(0, 0.05f, 0));
        }

        var root = new ModelPart(name, hips.Build(name)) { CastsBlobShadow = true, BlobShadowRadius = 0.4f };
        // The torso mesh starts at y = 0 because its pivot already lifts it to HipHeight. The
        // waistband is 0.01 m larger than the chest box, which keeps its faces from coinciding
        // with it.
        var torso = new ModelPart("Torso", new MeshBuilder()
            .Box(new Vector3(0, TorsoHeight / 2f, 0), new Vector3(0.4f, TorsoHeight, 0.24f), top)
            .Box(new Vector3(0, 0.02f, 0), new Vector3(0.41f, 0.12f, 0.25f), isSkirt ? bottom : top.Scaled(0.9f))
            .Build("Torso"), new Vector3(0, HipHeight, 0));
        // The pivot is the top of the torso, in torso space. The eyes lie on +Z and the flattened
        // hair is shifted towards -Z, which makes +Z the front.
        var head = new ModelPart("Head", new MeshBuilder()
            .Box(new Vector3(0, 0.06f, 0), new Vector3(0.1f, 0.1f, 0.1f), skin)
            .Sphere(0.13f, 4, 8, skin, Place.At(0, 0.22f, 0))
            .Sphere(0.14f, 4, 8, Palette.Hair, Place.Scale(1f, 0.55f, 1f) * Place.At(0, 0.32f, -0.025f))
            .Box(new Vector3(0.05f, 0.22f, 0.125f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Hair)
            .Box(new Vector3(-0.05f, 0.22f, 0.125f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Hair)
            .Build("Head"), new Vector3(0, TorsoHeight, 0));
        torso.With(head);
        foreach (var (partName, side) in (ReadOnlySpan<(string, float)>)[("ArmL", 1f), ("ArmR", -1f)])
        {
            // The sleeve covers the top 70% of the arm and bare skin the remaining 30%, both below
            // the shoulder pivot. At 0.27 from the middle, the arm's inner side is at 0.21, just
            // clear of the torso's 0.2.
            torso.With(new ModelPart(partName, new MeshBuilder()
                .Box(new Vector3(0, -ArmLength * 0.35f, 0), new Vector3(0.12f, ArmLength * 0.7f, 0.13f), top)
                .Box(new Vector3(0, -ArmLength * 0.85f, 0), new Vector3(0.1f, ArmLength * 0.3f, 0.1f), skin)
                .Build(partName), new Vector3(side * 0.27f, TorsoHeight - 0.06f, 0)));
        }

        root.With(torso);
        foreach (var (partName, side) in (ReadOnlySpan<(string, float)>)[("LegL", 1f), ("LegR", -1f)])
        {
            // The leg box covers 90% of the length and the shoe ends exactly at -LegLength. The
            // shoe is moved 0.04 m towards +Z so that the toes point forward. Under a skirt the
            // legs are skin, since the skirt already shows the bottom colour.
            root.With(new ModelPart(partName, new MeshBuilder()
                .Box(new Vector3(0, -LegLength * 0.45f, 0), new Vector3(0.15f, LegLength * 0.9f, 0.16f), isSkirt ? skin : bottom)
                .Box(new Vector3(0, -LegLength + 0.04f, 0.04f), new Vector3(0.14f, 0.08f, 0.26f), Palette.Black)
                .Build(partName), new Vector3(side * 0.1f, HipHeight - 0.04f, 0)));
        }

        return root;
    }

    /// <summary>The elephant, about 2.8 m at the shoulder, facing +Z.</summary>
    public static ModelPart Elephant()
    {
        const string name = "Elephant";
        // Serves as both the height of the leg pivots and the length of the legs, which puts the
        // feet on the ground. It is not the height of the back, which reaches 2.05 + 1.05 = 3.1.
        const float shoulder = 1.35f;
        var body = new MeshBuilder()
            .Sphere(1f, 5, 10, Palette.Elephant, Place.Scale(1.2f, 1.05f, 1.65f) * Place.At(0, 2.05f, 0))
            .Box(new Vector3(0, 3.02f, 0.1f), new Vector3(1.5f, 0.1f, 1.3f), Palette.Red)
            .Box(new Vector3(0, 3.09f, 0.1f), new Vector3(1.1f, 0.06f, 0.95f), Palette.Gold)
            .Box(new Vector3(0.78f, 2.55f, 0.1f), new Vector3(0.06f, 0.9f, 1.3f), Palette.Red)
            .Box(new Vector3(-0.78f, 2.55f, 0.1f), new Vector3(0.06f, 0.9f, 1.3f), Palette.Red)
            .Build(name);
        var root = new ModelPart(name, body) { CastsBlobShadow = true, BlobShadowRadius = 2.2f };
        // The half-turn makes each segment hang down from its joint. End radii match (0.22 to
        // 0.17, 0.17 to 0.11, 0.11 to 0.08) and the joints are 0.6 m apart, so the segments meet.
        // The last one is tilted before it is moved, so it bends about its own joint and not about
        // the trunk's root.
        var trunk = new ModelPart("Trunk", new MeshBuilder()
            .Frustum(0.22f, 0.17f, 0.6f, 6, Palette.Elephant, Place.Roll(180f))
            .Frustum(0.17f, 0.11f, 0.6f, 6, Palette.Elephant, Place.Roll(180f) * Place.At(0, -0.6f, 0))
            .Frustum(0.11f, 0.08f, 0.35f, 6, Palette.Elephant, Place.Roll(180f) * Place.Pitch(-25f) * Place.At(0, -1.2f, 0))
            .Build("Trunk"), new Vector3(0, -0.25f, 0.55f));
        var head = new ModelPart("Head", new MeshBuilder()
            .Sphere(0.8f, 4, 8, Palette.Elephant, Place.Scale(1f, 1.05f, 0.9f))
            .Cone(0.07f, 0.6f, 5, Palette.Tusk, Place.Pitch(110f) * Place.At(0.28f, -0.35f, 0.45f))
            .Cone(0.07f, 0.6f, 5, Palette.Tusk, Place.Pitch(110f) * Place.At(-0.28f, -0.35f, 0.45f))
            .Box(new Vector3(0.3f, 0.15f, 0.6f), new Vector3(0.08f, 0.08f, 0.04f), Palette.Hair)
            .Box(new Vector3(-0.3f, 0.15f, 0.6f), new Vector3(0.08f, 0.08f, 0.04f), Palette.Hair)
            .Build("Head"), new Vector3(0, 2.5f, 1.75f));
        head.With(trunk);
        foreach (var (partName, side) in (ReadOnlySpan<(string, float)>)[("EarL", 1f), ("EarR", -1f)])
        {
            // The box is 0.9 m wide and shifted by half of that, which puts its inner edge on the
            // pivot, so the ear flaps from the head and not about its own middle.
            head.With(new ModelPart(partName, new MeshBuilder()
                .Box(new Vector3(side * 0.45f, -0.2f, 0), new Vector3(0.9f, 1.1f, 0.08f), Palette.ElephantDark)
                .Build(partName), new Vector3(side * 0.55f, 0.1f, -0.25f)));
        }

        root.With(head);
        foreach (var (partName, x, z) in (ReadOnlySpan<(string, float, float)>)
            [("LegFL", 0.6f, 0.9f), ("LegFR", -0.6f, 0.9f), ("LegBL", 0.6f, -1.0f), ("LegBR", -0.6f, -1.0f)])
        {
            // The pale ring at the foot has a radius of 0.43 against the leg's 0.4 there, so it
            // shows outside the leg.
            root.With(new ModelPart(partName, new MeshBuilder()
                .Frustum(0.4f, 0.45f, shoulder, 7, Palette.Elephant, Place.At(0, -shoulder, 0))
                .Cylinder(0.43f, 0.12f, 7, Palette.Tusk, Place.At(0, -shoulder, 0))
                .Build(partName), new Vector3(x, shoulder, z)));
        }

        root.With(new ModelPart("Tail", new MeshBuilder()
            .Cylinder(0.05f, 0.9f, 4, Palette.ElephantDark, Place.Roll(180f) * Place.Pitch(-15f))
            .Build("Tail"), new Vector3(0, 2.4f, -1.62f)));
        return root;
    }
}
