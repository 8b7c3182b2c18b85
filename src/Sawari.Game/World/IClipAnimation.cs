namespace Sawari.Game.World;

/// <summary>What an actor needs of its animation component: cross-fading to a clip by name.</summary>
public interface IClipAnimation
{
    /// <summary>The clip playing now, or null before any has been played.</summary>
    string? PlayingClip { get; }

    /// <summary>Cross-fades to <paramref name="clipName"/> with the default fade time; the clip already playing keeps playing.</summary>
    void CrossFade(string clipName);
}
