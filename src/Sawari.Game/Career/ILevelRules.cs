namespace Sawari.Game.Career;

/// <summary>
/// What the passengers, the vehicle's trigger handler, the tunnel triggers and the autopilot ask of the manager
/// of the scene they drive in (the object tagged "SimulM"): a career level's manager or a stage shift's.
/// </summary>
public interface ILevelRules
{
    /// <summary>A passenger got down at a zone of its destination.</summary>
    void IncrementPassengersDroppedCnt();

    /// <summary>The vehicle lost <paramref name="lives"/> lives (a collision, water).</summary>
    void DeductLife(int lives);

    /// <summary>The vehicle drove into a tunnel.</summary>
    void OnTunnelEnter();

    /// <summary>The vehicle drove out of a tunnel.</summary>
    void OnTunnelExit();

    /// <summary>True once the result of the level or shift is shown; the driving is over.</summary>
    bool IsOver { get; }

    /// <summary>Closes whatever panel holds the game before driving (controls, opening message), as the driver would; the autopilot uses it.</summary>
    void CloseOpeningPanels();
}
