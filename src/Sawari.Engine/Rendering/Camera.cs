using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis (+Z) with the object's up (+Y) and draws the scene into a
/// rectangle of the screen or into a named render texture. Active cameras draw in ascending
/// <see cref="Depth"/>; render-texture cameras draw before the screen ones so the screen and the UI
/// can show their pictures (the minimap).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Layer mask that includes every layer.</summary>
    public const int AllLayers = -1;

    private const float DefaultFieldOfViewDegrees = 55f;
    private const float DefaultOrthographicSize = 20f;
    private const float DefaultNearClip = 0.1f;
    private const float DefaultFarClip = 600f;
    private const int DefaultTargetTextureSize = 256;
    private const float MinimumExtent = 1e-3f;
    private const float MinFieldOfViewDegrees = 1f;
    private const float MaxFieldOfViewDegrees = 179f;

    private float _targetRefreshSeconds;

    /// <summary>Perspective or orthographic.</summary>
    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view of a perspective camera, in degrees (1 to 179).</summary>
    public float FieldOfViewDegrees { get; set; } = DefaultFieldOfViewDegrees;

    /// <summary>Half the view height of an orthographic camera, in metres.</summary>
    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    /// <summary>Nearest drawn distance in metres.</summary>
    public float NearClip { get; set; } = DefaultNearClip;

    /// <summary>Farthest drawn distance in metres.</summary>
    public float FarClip { get; set; } = DefaultFarClip;

    /// <summary>What the camera's rectangle is painted with first.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>
    /// Background of <see cref="CameraClear.SolidColour"/>; a see-through one leaves a render texture
    /// clear around what the camera drew, for the UI to lay over its own picture.
    /// </summary>
    public Rgba32 BackgroundColour { get; set; } = new(30, 30, 40);

    /// <summary>Where on the screen (or the texture) the camera draws, normalised, origin top-left.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.FullScreen;

    /// <summary>Name of the render texture the camera draws into instead of the screen, or null for the screen.</summary>
    public string? TargetTexture { get; set; }

    /// <summary>Width of <see cref="TargetTexture"/> in pixels.</summary>
    public int TargetTextureWidth { get; set; } = DefaultTargetTextureSize;

    /// <summary>Height of <see cref="TargetTexture"/> in pixels.</summary>
    public int TargetTextureHeight { get; set; } = DefaultTargetTextureSize;

    /// <summary>
    /// Seconds of real time between two pictures drawn into <see cref="TargetTexture"/>; 0 (the default)
    /// draws one every frame. The UI keeps showing the last picture in between, so a map that changes
    /// slowly can cost a fraction of a camera pass per frame.
    /// </summary>
    public float TargetRefreshSeconds
    {
        get => _targetRefreshSeconds;
        set => _targetRefreshSeconds = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Refresh interval of the camera on '{SceneObject?.Name}' must be 0 or more seconds.");
    }

    /// <summary>Real time at which the renderer last drew into <see cref="TargetTexture"/>.</summary>
    internal double? LastTargetDrawRealTime { get; set; }

    /// <summary>Drawing order among cameras of the same target kind; lower draws first.</summary>
    public int Depth { get; set; }

    /// <summary>Whether distance fog applies; a high map camera turns it off so the ground stays clear.</summary>
    public bool UsesFog { get; set; } = true;

    /// <summary>Layers this camera draws, one bit per <see cref="SceneObject.Layer"/>.</summary>
    public int CullingMask { get; set; } = AllLayers;

    /// <summary>True when <paramref name="layer"/> is in <see cref="CullingMask"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World-to-view matrix (System.Numerics order) from the object's world pose.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateLookAt(position, position + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));

    /// <summary>
    /// View-to-clip matrix (System.Numerics order, OpenGL depth range −1 to 1) for a target of
    /// <paramref name="aspect"/> width over height.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = Math.Max(NearClip, MinimumExtent);
        var far = Math.Max(FarClip, near * 2f);
        aspect = Math.Max(aspect, MinimumExtent);
        var depth = near - far;
        if (Projection == CameraProjection.Orthographic)
        {
            var halfHeight = Math.Max(OrthographicSize, MinimumExtent);
            return new Matrix4x4(
                1f / (halfHeight * aspect), 0, 0, 0,
                0, 1f / halfHeight, 0, 0,
                0, 0, 2f / depth, 0,
                0, 0, (near + far) / depth, 1);
        }

        var focal = 1f / MathF.Tan(Math.Clamp(FieldOfViewDegrees, MinFieldOfViewDegrees, MaxFieldOfViewDegrees) * MathF.PI / 360f);
        return new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (far + near) / depth, -1,
            0, 0, 2f * far * near / depth, 0);
    }

    /// <summary>
    /// The active cameras in drawing order: render-texture cameras first, then screen cameras, each by
    /// ascending <see cref="Depth"/>, ties in creation order.
    /// </summary>
    public static List<Camera> InDrawingOrder(IEnumerable<Camera> cameras)
    {
        List<Camera> ordered = [.. cameras];
        SortForDrawing(ordered);
        return ordered;
    }

    /// <summary>Puts <paramref name="cameras"/> (in creation order) into drawing order in place, allocating nothing: an insertion sort, stable, for a handful of cameras.</summary>
    internal static void SortForDrawing(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], camera))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = camera;
        }
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        int screenA = a.TargetTexture is null ? 1 : 0, screenB = b.TargetTexture is null ? 1 : 0;
        return screenA != screenB ? screenA > screenB : a.Depth > b.Depth;
    }
}
