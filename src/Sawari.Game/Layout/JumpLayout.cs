using Sawari.Game.LevelFormat;
namespace Sawari.Game.Layout;

/// <summary>
/// A jump: a symmetric hump across the road that rises from both tile edges to its crest at the centre,
/// the trigger over it that switches to the jump camera (`JumpTriggerEnter`) and, on both sides where the
/// vehicle lands, the triggers that switch back (`JumpTriggerExit`).
/// </summary>
/// <param name="Tile">The jump tile.</param>
/// <param name="Axis">East when the road runs along a row, South when along a column.</param>
/// <param name="Crest">Top of the hump at the tile centre.</param>
/// <param name="LengthMetres">Length of the hump along the road.</param>
/// <param name="WidthMetres">Width of the hump across the road.</param>
/// <param name="YawDegrees">Yaw of the road's direction (the hump's length runs along it).</param>
/// <param name="EnterTrigger">Trigger over the hump.</param>
/// <param name="ExitTriggers">Landing triggers, one on each side.</param>
public sealed record JumpLayout(
    TileCoord Tile,
    TileDirection Axis,
    System.Numerics.Vector3 Crest,
    float LengthMetres,
    float WidthMetres,
    float YawDegrees,
    LevelBox EnterTrigger,
    IReadOnlyList<LevelBox> ExitTriggers);
