using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Tweening;
using Sawari.Engine.UI;

namespace Sawari.Game.Garage;

/// <summary>Slides its panel in from the right, with a little overshoot, each time it is shown.</summary>
public sealed class SlideIn : Component
{
    /// <summary>How far right of its place the panel starts, reference units.</summary>
    public const float DistanceUnits = 160f;

    /// <summary>How long the slide takes, real seconds.</summary>
    public const float DurationSeconds = 0.25f;

    private Vector2? _home;

    protected override void OnEnable()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var home = _home ??= rect.AnchoredPosition;
        Tween.Kill(SceneObject, complete: true);
        rect.AnchoredPosition = home + new Vector2(DistanceUnits, 0f);
        Tween.To(DistanceUnits, 0f, DurationSeconds, offset => rect.AnchoredPosition = home + new Vector2(offset, 0f))
            .SetEase(Ease.OutBack)
            .SetRealTime()
            .SetTarget(SceneObject);
    }
}
