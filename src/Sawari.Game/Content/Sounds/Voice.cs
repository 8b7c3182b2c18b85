namespace Sawari.Game.Content.Sounds;

/// <summary>The melodic instruments a phrase can be played on.</summary>
internal enum Voice
{
    /// <summary>Bansuri-like flute.</summary>
    Flute,

    /// <summary>Santoor-like struck strings.</summary>
    Santoor,

    /// <summary>Harmonium reeds.</summary>
    Reed,
}
