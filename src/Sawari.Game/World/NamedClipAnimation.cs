using Sawari.Engine.Core;

namespace Sawari.Game.World;

/// <summary>
/// Stands in for an animation component where no clips are built yet: it only remembers which clip
/// should be playing, so scenes and rules that ask for clips work and can be checked.
/// </summary>
public sealed class NamedClipAnimation : Component, IClipAnimation
{
    public string? clip;

    public string? PlayingClip => clip;

    public void CrossFade(string clipName) => clip = clipName;
}
