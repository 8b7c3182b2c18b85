using Sawari.Engine.Core;
using Sawari.Engine.Tweening;
using Sawari.Engine.UI;

namespace Sawari.Game.Showcase;

/// <summary>Drives the widget test scene: the slider feeds its label and the bars, the Star button replays the Star show.</summary>
public sealed class UiTestController : Component
{
    private const float StarPeak = 1.3f;
    private const float GrowSeconds = 0.5f;
    private const float ShrinkAt = 0.5f;
    private const float ShrinkSeconds = 0.2f;
    private const float ShrinkScale = 0.8f;
    private const float SettleAt = 0.7f;
    private const float SettleSeconds = 0.3f;
    private const float BarSeconds = 1.5f;
    private const int Percent = 100;

    /// <summary>The volume slider.</summary>
    public Slider VolumeSlider { get; set; } = null!;

    /// <summary>Shows the volume.</summary>
    public Label LabelVolume { get; set; } = null!;

    /// <summary>The bar that fills and empties.</summary>
    public Image BarFill { get; set; } = null!;

    /// <summary>The dial that sweeps round.</summary>
    public Image RadialFill { get; set; } = null!;

    /// <summary>The star the show scales.</summary>
    public SceneObject Star { get; set; } = null!;

    /// <summary>Greets the typed name.</summary>
    public Label LabelName { get; set; } = null!;

    /// <summary>Replays the star show on the star.</summary>
    public void OnStarButtonClicked()
    {
        Tween.Kill(Star);
        Tween.Sequence()
            .Insert(0f, Tween.Scale(Star.Transform, 0f, 0f))
            .Insert(0f, Tween.Scale(Star.Transform, StarPeak, GrowSeconds))
            .Insert(ShrinkAt, Tween.Scale(Star.Transform, ShrinkScale, ShrinkSeconds))
            .Insert(SettleAt, Tween.Scale(Star.Transform, 1f, SettleSeconds));
    }

    /// <summary>Shows the typed name.</summary>
    public void OnNameSubmitted(string playerName) => LabelName.Text = $"Hello, {playerName}!";

    /// <inheritdoc/>
    protected override void OnStart()
    {
        VolumeSlider.OnValueChanged.AddListener(value => LabelVolume.Text = $"VOLUME {MathF.Round(value * Percent)} %");
        VolumeSlider.Value = 0.7f;
        Tween.Fill(BarFill, 1f, BarSeconds).SetEase(Ease.InOutSine).SetLoops(Tween.Infinite, LoopType.Yoyo);
        Tween.Fill(RadialFill, 1f, BarSeconds * 2f).SetEase(Ease.Linear).SetLoops(Tween.Infinite, LoopType.Restart);
    }
}
