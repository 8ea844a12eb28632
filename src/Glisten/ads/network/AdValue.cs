namespace Glisten.Ads.Network;

/// <summary>The revenue of one impression, in millionths of the currency unit.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode, AdValuePrecision Precision);
