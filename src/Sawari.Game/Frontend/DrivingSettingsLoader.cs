using Sawari.Engine.Core;

namespace Sawari.Game.Frontend;

/// <summary>Hands the player's stored driving keys and gamepad settings to the driving input when a driving scene starts.</summary>
public sealed class DrivingSettingsLoader : Component
{
    protected override void OnStart() => DriverInputSettings.Apply();
}
