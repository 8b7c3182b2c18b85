namespace Sawari.Engine.Platform;

/// <summary>A wall clock that stands still until moved, for tests and scripted runs.</summary>
public sealed class ManualClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;
    private DateTimeOffset _utcNow;

    /// <summary>Creates a clock showing <paramref name="utcNow"/> in <paramref name="zone"/> (UTC when null).</summary>
    public ManualClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null)
    {
        _utcNow = utcNow.ToUniversalTime();
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <inheritdoc/>
    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <inheritdoc/>
    public override DateTimeOffset GetUtcNow() => _utcNow;

    /// <summary>Moves the clock by <paramref name="delta"/> (backwards when negative).</summary>
    public void Advance(TimeSpan delta) => _utcNow += delta;

    /// <summary>Sets the clock to <paramref name="utcNow"/>.</summary>
    public void Set(DateTimeOffset utcNow) => _utcNow = utcNow.ToUniversalTime();
}
