namespace Glisten.Ads;

/// <summary>Turns millionths of a currency unit into units, in double precision so large totals stay exact.</summary>
public static class RevenueAmount
{
    public const double MicrosPerUnit = 1_000_000d;

    public static double ToUnits(long micros) => micros / MicrosPerUnit;
}
