using Sawari.Engine.Animation;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Game.Showcase;

/// <summary>
/// Shows off a clip player in the development scenes: cross-fades through its clips in turn, each for
/// a pass or <see cref="MinimumSeconds"/>, whichever is longer, starting at clip <see cref="firstClip"/>.
/// </summary>
internal sealed class ClipShowcase : Component
{
    public const float MinimumSeconds = 3f;

    public AnimationPlayer? player;
    public IReadOnlyList<string> clips = [];
    public int firstClip;

    private int _index;
    private float _nextAt;

    protected override void OnStart()
    {
        _index = firstClip - 1;
        Next();
    }

    protected override void OnUpdate()
    {
        if (Time.GameTime >= _nextAt)
        {
            Next();
        }
    }

    private void Next()
    {
        if (player is null || clips.Count == 0)
        {
            return;
        }

        _index = (_index + 1) % clips.Count;
        var name = clips[_index];
        player.CrossFade(name);
        var length = player.Clips.FirstOrDefault(c => c.Name == name)?.LengthSeconds ?? 0f;
        _nextAt = Time.GameTime + MathF.Max(length, MinimumSeconds);
    }
}
