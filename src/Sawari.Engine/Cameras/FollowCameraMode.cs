namespace Sawari.Engine.Cameras;

/// <summary>How a <see cref="FollowCamera"/> sits relative to its target.</summary>
public enum FollowCameraMode
{
    /// <summary>Behind and above the target, turning after it (the driving view).</summary>
    ThirdPerson,

    /// <summary>At the driver's seat, looking where the target looks.</summary>
    FirstPerson,

    /// <summary>High above the target, looking straight down.</summary>
    TopDown,
}
