namespace Cascade.Game.Services.Ads;

/// <summary>What an ad impression earned: millionths of the currency unit, the currency code and a precision 0..3.</summary>
public readonly record struct AdPaidValue(long ValueMicros, string CurrencyCode, int Precision);
