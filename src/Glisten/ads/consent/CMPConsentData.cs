using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Ads;

/// <summary>
/// When the player was last asked for advertising consent, in "consent_data". The date is kept as a
/// binary date value (UTC ticks with the local-time mark) and read back as local time.
/// </summary>
public sealed class CMPConsentData : PersistentDataHelper<CMPConsentData>
{
    public const string FileName = "consent_data";

    [JsonInclude] public long _Date;
    [JsonInclude] public bool _Initialized;

    [JsonIgnore]
    public DateTime LastUpdateDate => DateTime.FromBinary(_Date);

    public void SetDate(DateTime localNow) => _Date = localNow.ToBinary();

    public static CMPConsentData Load() => Load(FileName);
}
