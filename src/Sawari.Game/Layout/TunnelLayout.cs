using Sawari.Game.LevelFormat;
namespace Sawari.Game.Layout;

/// <summary>
/// A tunnel: its road area, roof and side walls, and at each mouth a trigger just inside that calls
/// `OnTunnelEnter` and one just outside that calls `OnTunnelExit`. Driving through either way passes exit,
/// enter, enter, exit, so the camera is lowered inside and restored outside.
/// </summary>
public sealed record TunnelLayout(
    GroundRect Area,
    TileDirection Axis,
    LevelBox Roof,
    IReadOnlyList<LevelBox> Walls,
    IReadOnlyList<LevelBox> EnterTriggers,
    IReadOnlyList<LevelBox> ExitTriggers);
