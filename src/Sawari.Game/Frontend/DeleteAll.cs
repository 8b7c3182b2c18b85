using Sawari.Engine.Core;
using Sawari.Engine.Preferences;

namespace Sawari.Game.Frontend;

/// <summary>Clears the whole preferences store when its object starts, so its scene begins the game afresh.</summary>
public sealed class DeleteAll : Component
{
    protected override void OnStart() => Prefs.DeleteAll();
}
