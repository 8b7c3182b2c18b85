using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Game.World;

namespace Sawari.Game.Career;

/// <summary>
/// Hands the player's vehicle, once the level manager has created it, to the scene parts that watch it:
/// puts it on the player layer traffic looks for, points the jump cameras at it, carries the guidance
/// arrow above it and lets the scene dress it.
/// </summary>
public sealed class LevelPlayerBinder : Component
{
    // Over the bonnet, just below the follow camera's line of sight, so the arrow reads against the road ahead.
    private const float ArrowAheadMetres = 2.2f;
    private static readonly Vector3 ArrowLift = new(0f, 2.1f, 0f);

    public List<JumpCamera> jumpCameras = [];
    public SceneObject? arrow;

    private SceneObject? _player;

    /// <summary>The vehicle bound so far, or null.</summary>
    public SceneObject? Player => _player;

    /// <summary>Looks for the vehicle until it exists; then keeps the arrow above it.</summary>
    protected override void OnLateUpdate()
    {
        if (_player is null || _player.IsDestroyed)
        {
            _player = SceneObject.FindWithTag(ShareAuto.PlayerTag);
            if (_player is null)
            {
                return;
            }

            _player.Layer = WorldLayers.Player;
            foreach (var camera in jumpCameras)
            {
                camera.Target = _player.Transform;
            }
        }

        if (arrow is not null && !arrow.IsDestroyed)
        {
            var ahead = _player.Transform.Forward with { Y = 0f };
            ahead = ahead.LengthSquared() > 0f ? Vector3.Normalize(ahead) : Vector3.Zero;
            arrow.Transform.Position = _player.Transform.Position + ArrowLift + (ahead * ArrowAheadMetres);
        }
    }
}
