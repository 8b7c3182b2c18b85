namespace Sawari.Engine.Audio;

/// <summary>What the mixer is sounding: one entry per playing clip or one-shot overlay.</summary>
/// <param name="Source">The audio source playing it.</param>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Volume">Gain applied now: the source's volume times the one-shot's volume scale.</param>
/// <param name="IsOneShot">True for an overlay started by <see cref="AudioSource.PlayOneShot"/>.</param>
/// <param name="Loops">True when the clip starts over at its end.</param>
/// <param name="PositionSeconds">Seconds played since the clip (or its current loop) began.</param>
public readonly record struct AudioVoiceInfo(
    AudioSource Source,
    string ClipName,
    float Volume,
    bool IsOneShot,
    bool Loops,
    float PositionSeconds);
