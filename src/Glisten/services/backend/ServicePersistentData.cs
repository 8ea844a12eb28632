using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Services.Backend;

/// <summary>The backend credentials, saved as "ServiceData".</summary>
public sealed class ServicePersistentData : PersistentDataHelper<ServicePersistentData>
{
    public const string FileName = "ServiceData";

    [JsonInclude, JsonPropertyName("_Tokens")] public UDictionary<TokenType, TokenData> Tokens = NewTokens();
    [JsonInclude, JsonPropertyName("_Key")] public InstallationKey? Key;
    [JsonInclude, JsonPropertyName("_RegisteredAppVersion")] public string RegisteredAppVersion = "";

    internal static UDictionary<TokenType, TokenData> NewTokens()
    {
        var tokens = new UDictionary<TokenType, TokenData>();
        foreach (var type in new[] { TokenType.NONE, TokenType.DEVICE, TokenType.SESSION, TokenType.USER, TokenType.REFRESH })
            tokens[type] = new TokenData();
        return tokens;
    }

    /// <summary>The token's text; empty when absent.</summary>
    public string Token(TokenType type) => Tokens.TryGetValue(type, out var data) ? data._Token : "";

    /// <summary>True when the token has run out; an absent token counts as expired.</summary>
    public bool IsExpired(TokenType type, DateTime utcNow) => !Tokens.TryGetValue(type, out var data) || data.IsExpired(utcNow);

    public void SetToken(TokenType type, string token, long expireDate) => Tokens[type] = new TokenData(token, expireDate);

    /// <summary>Empties the tokens (expiry −1: empty, and never counted as running out again).</summary>
    public void ClearTokens(params TokenType[] types)
    {
        foreach (var type in types) SetToken(type, "", -1);
    }
}
