using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Game.Career;

/// <summary>The minimap camera: hovers <see cref="dstFromTarget"/> above the followed object, looking down, turning with its heading.</summary>
public sealed class MinimapCam : Component
{
    private const float LookDownDegrees = 90f;
    private static readonly RuntimeStatic<MinimapCam?> s_instance = new();

    public Transform? playerMiniMap;
    public float dstFromTarget;

    /// <summary>The minimap camera of the running scene, or null.</summary>
    public static MinimapCam? instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    /// <summary>Registers itself as the scene's minimap camera.</summary>
    protected override void OnStart() => instance = this;

    /// <summary>Follows the followed object, if one is set.</summary>
    protected override void OnUpdate()
    {
        if (playerMiniMap is null || playerMiniMap.SceneObject.IsDestroyed)
        {
            return;
        }

        // The offset uses this frame's forward before the new rotation is set, as the game does.
        Transform.Position = playerMiniMap.Position - (Transform.Forward * dstFromTarget);
        Transform.EulerAngles = new Vector3(LookDownDegrees, playerMiniMap.EulerAngles.Y, 0f);
    }
}
