/*
 * Maps a tween's linear progress to eased progress with one closed formula per curve, each running
 * from 0 at the start to 1 at the end.
 */
namespace Sawari.Engine.Tweening;

/// <summary>Evaluates <see cref="Ease"/> curves.</summary>
public static class Easing
{
    /// <summary>The usual overshoot of the back curves (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float InOutBackFactor = 1.525f;

    /// <summary>The eased progress for <paramref name="t"/> from 0 to 1; back curves leave 0 to 1 on the way.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Progress past either end holds the end value; unclamped, InQuad at 2 would give 4.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.InBack => ((overshoot + 1f) * t * t * t) - (overshoot * t * t),
            Ease.OutBack => 1f + ((overshoot + 1f) * MathF.Pow(t - 1f, 3f)) + (overshoot * MathF.Pow(t - 1f, 2f)),
            Ease.InOutBack => InOutBack(t, overshoot * InOutBackFactor),
            _ => t,
        };
    }

    /// <summary>
    /// Two cubic halves that meet at 0.5 when t is 0.5, whatever c is. With the default overshoot c
    /// is about 2.595, so t = 0.25 gives 0.25 * (1.797 - 2.595) / 2, about -0.1: the dip below the
    /// start.
    /// </summary>
    private static float InOutBack(float t, float c) => t < 0.5f
        ? MathF.Pow(2f * t, 2f) * (((c + 1f) * 2f * t) - c) / 2f
        : ((MathF.Pow((2f * t) - 2f, 2f) * (((c + 1f) * ((t * 2f) - 2f)) + c)) + 2f) / 2f;
}
