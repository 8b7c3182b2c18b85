using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using Sawari.Game.Content;

namespace Sawari.Game.Scenes;

/// <summary>
/// The 3D stand of the front end's rickshaw: a teal plinth with a saffron rim, the stand marker the shown
/// vehicle is placed on, a warm sun, and an orbiting camera that draws the plinth and vehicle into a
/// see-through picture laid into the UI over the city backdrop.
/// </summary>
internal static class ShowroomStand
{
    /// <summary>Name of the render texture the stand's camera draws.</summary>
    public const string PictureName = "StandPicture";

    private const float PlinthRadius = 1.9f;
    private const float PlinthHeight = 0.34f;
    private const float RimHeight = 0.07f;
    private const float RimOverhang = 0.05f;
    private const float TopInset = 0.16f;
    private const float TopRise = 0.012f;
    private const float BaseFlare = 0.12f;
    private const int PlinthSegments = 48;
    private const int SpokeCount = 12;
    private const float SpokeWidth = 0.06f;
    private const float SpokeRise = 0.018f;
    private const float ShadowSpread = 0.7f;

    // Pixels of the picture per UI unit: a little over one, so the picture is smoothed when drawn smaller.
    private const float PictureDetail = 1.25f;
    private const float FieldOfViewDegrees = 26f;
    private const float LookHeight = 0.55f;
    private const float CameraPitch = 14f;
    private const float MinCameraPitch = 4f;
    private const float MaxCameraPitch = 40f;
    private const float HalfTurnDegrees = 180f;

    private static readonly Rgba32 s_clear = new(0, 0, 0, 0);
    private static readonly Rgba32 s_plinthTop = Rgba32.FromHex("#1C5461");
    private static readonly Rgba32 s_sun = new(255, 226, 188);
    private static readonly Rgba32 s_ambient = new(158, 150, 160);
    private static readonly Vector3 s_sunDirection = new(-0.35f, -0.7f, 0.62f);

    /// <summary>How the stand's camera frames the vehicle.</summary>
    /// <param name="Distance">Camera distance from the look point, metres.</param>
    /// <param name="Yaw">Starting angle of the camera round from the vehicle's nose, degrees, positive to its left.</param>
    /// <param name="AutoRotateDegreesPerSecond">Slow turn when left alone.</param>
    public readonly record struct Framing(float Distance, float Yaw, float AutoRotateDegreesPerSecond);

    /// <summary>
    /// Builds the stand with its top at <paramref name="standPosition"/>, and the picture under
    /// <paramref name="uiParent"/> at <paramref name="rect"/> (anchored top-left, reference units).
    /// Returns the stand marker, which stands the ride height above the plinth so the wheels rest on it.
    /// </summary>
    public static SceneObject Build(Vector3 standPosition, float yawDegrees, Framing framing, SceneObject uiParent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The plinth's origin is its foot, so its blob shadow settles it onto the backdrop's pavement.
        var plinth = new SceneObject("Stand");
        plinth.Transform.Position = standPosition - new Vector3(0f, PlinthHeight, 0f);
        var renderer = plinth.AddComponent<MeshRenderer>();
        renderer.Mesh = Plinth();
        renderer.CastsBlobShadow = true;
        renderer.BlobShadowRadius = PlinthRadius + ShadowSpread;

        var marker = new SceneObject("playerVehRef");
        marker.Transform.Position = standPosition + new Vector3(0f, PlayerShareAutoTemplates.RideHeight, 0f);
        marker.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);

        var sun = new SceneObject("StandSun").AddComponent<Light>();
        sun.Direction = s_sunDirection;
        sun.Colour = s_sun;
        sun.Ambient = s_ambient;
        sun.FogDensity = 0f;

        var cameraObject = new SceneObject("StandCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = PictureName;
        camera.TargetTextureWidth = (int)(size.X * PictureDetail);
        camera.TargetTextureHeight = (int)(size.Y * PictureDetail);
        camera.Clear = CameraClear.SolidColour;
        camera.BackgroundColour = s_clear;
        camera.FieldOfViewDegrees = FieldOfViewDegrees;
        camera.UsesFog = false;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.Target = plinth.Transform;
        orbit.Distance = framing.Distance;
        orbit.TargetHeight = PlinthHeight + LookHeight;
        orbit.Yaw = yawDegrees + framing.Yaw - HalfTurnDegrees;
        orbit.Pitch = CameraPitch;
        orbit.MinPitch = MinCameraPitch;
        orbit.MaxPitch = MaxCameraPitch;
        orbit.AutoRotateDegreesPerSecond = framing.AutoRotateDegreesPerSecond;

        var picture = UiFactory.CreateImage(uiParent, "ImageStandPicture", UiColor.White);
        picture.TextureName = PictureName;
        picture.RaycastTarget = false;
        picture.PlacedAt(anchor, position, size);
        return marker;
    }

    // A low round plinth: a flared dark-teal base, the saffron rim, and a lighter top with spokes, so
    // the turn of the camera reads on the round stand.
    private static MeshData Plinth()
    {
        var bodyHeight = PlinthHeight - RimHeight;
        var b = new MeshBuilder();
        b.Frustum(PlinthRadius + BaseFlare, PlinthRadius, bodyHeight, PlinthSegments, Palette.Pedestal, Place.At(0f, 0f, 0f));
        b.Cylinder(PlinthRadius + RimOverhang, RimHeight, PlinthSegments, Palette.Saffron, Place.At(0f, bodyHeight, 0f));
        b.Cylinder(PlinthRadius - TopInset, TopRise, PlinthSegments, s_plinthTop, Place.At(0f, PlinthHeight, 0f));
        for (var i = 0; i < SpokeCount; i++)
        {
            var spokeLength = PlinthRadius - TopInset;
            b.Box(new Vector3(SpokeWidth, SpokeRise, spokeLength), Palette.Pedestal, Place.At(0f, PlinthHeight + (SpokeRise / 2f), spokeLength / 2f) * Place.Yaw(i * 360f / SpokeCount));
        }

        return b.Build("stand plinth");
    }
}
