namespace Sawari.Game.Content.Sounds;

/// <summary>The tabla strokes (bols) the pieces use, named as tabla players say them.</summary>
internal enum TablaBol
{
    /// <summary>Rest.</summary>
    None,

    /// <summary>Ringing stroke on the rim of the right drum.</summary>
    Na,

    /// <summary>Ringing stroke on the right drum's centre, the fundamental damped.</summary>
    Tin,

    /// <summary>Closed, dry slap on the right drum.</summary>
    Ti,

    /// <summary>Open bass stroke of the left drum, its pitch pressed upwards.</summary>
    Ge,

    /// <summary>Closed bass slap of the left drum.</summary>
    Ka,

    /// <summary>Na and Ge together.</summary>
    Dha,

    /// <summary>Tin and Ge together.</summary>
    Dhin,
}
