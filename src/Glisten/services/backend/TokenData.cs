using System.Text.Json.Serialization;

namespace Glisten.Services.Backend;

/// <summary>A credential and its expiry (UTC ticks; 0 or less never expires).</summary>
public sealed class TokenData
{
    [JsonInclude] public string _Token = "";
    [JsonInclude] public long _ExpireDate;

    public TokenData()
    {
    }

    public TokenData(string token, long expireDate)
    {
        _Token = token;
        _ExpireDate = expireDate;
    }

    public bool IsExpired(DateTime utcNow) => _ExpireDate > 0 && utcNow.Ticks > _ExpireDate;
}
