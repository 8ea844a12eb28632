namespace Glisten.Ads;

/// <summary>
/// What the player chose on the consent form: consent per purpose (1 to 10), whether the legitimate
/// interests the game relies on stand (purposes 2, 7, 8, 9, 10 — never 3 to 6), and the precise
/// location special feature (always off: the game never asks for it).
/// </summary>
public sealed class ConsentChoices
{
    public const int PurposeCount = 10;

    /// <summary>Purposes whose processing may rest on legitimate interest.</summary>
    public static readonly int[] LegitimateInterestPurposes = { 2, 7, 8, 9, 10 };

    private readonly bool[] _consent = new bool[PurposeCount + 1];

    public bool LegitimateInterests { get; set; }

    public bool this[int purpose]
    {
        get => purpose is >= 1 and <= PurposeCount && _consent[purpose];
        set
        {
            if (purpose is < 1 or > PurposeCount) throw new ArgumentOutOfRangeException(nameof(purpose));
            _consent[purpose] = value;
        }
    }

    public static ConsentChoices AcceptAll()
    {
        var c = new ConsentChoices { LegitimateInterests = true };
        for (int p = 1; p <= PurposeCount; p++) c[p] = true;
        return c;
    }

    /// <summary>No consent, and an objection to every legitimate interest.</summary>
    public static ConsentChoices RejectAll() => new();

    /// <summary>The choices a stored string says, to start the form from.</summary>
    public static ConsentChoices From(TcData data)
    {
        var c = new ConsentChoices();
        for (int p = 1; p <= PurposeCount; p++) c[p] = data.PurposesConsent.Contains(p);
        foreach (int p in LegitimateInterestPurposes) c.LegitimateInterests |= data.PurposesLITransparency.Contains(p);
        return c;
    }

    public SortedSet<int> ConsentedPurposes()
    {
        var set = new SortedSet<int>();
        for (int p = 1; p <= PurposeCount; p++) if (_consent[p]) set.Add(p);
        return set;
    }

    public SortedSet<int> InterestPurposes() => LegitimateInterests ? new SortedSet<int>(LegitimateInterestPurposes) : new SortedSet<int>();
}
