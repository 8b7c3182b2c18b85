namespace Sawari.Engine.Platform.Advertising;

/// <summary>What an advert earned, reported by its paid event.</summary>
/// <param name="CurrencyCode">ISO 4217 code.</param>
/// <param name="ValueMicros">The value in millionths of the currency.</param>
public sealed record AdValue(string CurrencyCode, long ValueMicros);
