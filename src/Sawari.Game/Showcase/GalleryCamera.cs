/*
 * Each late update picks a view from the elapsed time, works out how far back the camera must
 * stand to fit it, and aims it there.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Game.Showcase;

/// <summary>Frames one gallery view (a few exhibits of a row) after another, holding each for a few seconds.</summary>
internal sealed class GalleryCamera : Component
{
    private const float VerticalFieldOfViewDegrees = 40f;
    private const float Aspect = 16f / 9f;
    private const float Elevation = 0.42f;
    private const float FramingMargin = 1.2f;

    public float secondsPerRow = 3f;
    public List<(Vector3 Centre, float Width, float Height)> rows = [];

    private float _elapsed;

    protected override void OnLateUpdate()
    {
        if (rows.Count == 0)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        // Whole periods elapsed, wrapped round the list: with 3 views of 3 s, 10 s gives 3 % 3 =
        // 0, the first again.
        var index = (int)(_elapsed / secondsPerRow) % rows.Count;
        var (centre, width, height) = rows[index];
        var halfFov = VerticalFieldOfViewDegrees * MathF.PI / 360f;
        // The larger of the distances that fit width and height, plus 20%: 16 by 4.5 needs about
        // 12.4 and 6.2, so 14.8 is used.
        var distance = MathF.Max(width / 2f / (MathF.Tan(halfFov) * Aspect), height / 2f / MathF.Tan(halfFov)) * FramingMargin;
        var focus = centre + new Vector3(0, height * 0.4f, 0);
        // Normalised, so Elevation alters the viewing angle but not the distance.
        Transform.Position = focus + (Vector3.Normalize(new Vector3(0, Elevation, -1f)) * distance);
        Transform.LookAt(focus);
    }
}
