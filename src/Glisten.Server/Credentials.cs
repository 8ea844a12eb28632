using System.Security.Cryptography;
using System.Text;
using Glisten.Server.Data;

namespace Glisten.Server;

/// <summary>
/// Reading and checking the credentials a request carries. Tokens are compared through their SHA-256
/// hashes, which is all the database holds; nothing here ever writes a token to a log.
/// </summary>
public static class Credentials
{
    public const string AuthHeader = "X-AUTH-TOKEN";
    public const string UserAuthHeader = "X-USER-AUTH-TOKEN";
    public const string AppIdHeader = "X-APP-ID";
    public const string AppVersionHeader = "X-APP-VERSION";

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>A fresh random credential: 32 bytes as 64 hex digits (plain ASCII, so it signs as the game expects).</summary>
    public static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    public static string NewId() => Guid.NewGuid().ToString("N");

    public static string? Header(HttpRequest request, string name)
    {
        var value = request.Headers[name].ToString();
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>The installation whose device token the request carries, or null.</summary>
    public static async Task<Installation?> DeviceAsync(HttpRequest request, IGameStore store, CancellationToken cancel)
    {
        var token = Header(request, AuthHeader);
        if (token is null) return null;
        var installation = await store.FindInstallationByDeviceTokenAsync(Hash(token), cancel);
        return installation is not null && SameApp(request, installation) ? installation : null;
    }

    /// <summary>The open session the request carries, or null when it is missing, unknown or expired.</summary>
    public static async Task<(Session Session, Installation Installation)?> SessionAsync(HttpRequest request, IGameStore store, long nowMs, CancellationToken cancel)
    {
        var token = Header(request, AuthHeader);
        if (token is null) return null;
        var found = await store.FindSessionAsync(Hash(token), cancel);
        if (found is not { } pair || pair.Session.ExpiresMs <= nowMs || !SameApp(request, pair.Installation)) return null;
        return pair;
    }

    /// <summary>The user of the request's user token, when it is valid and belongs to the session's installation.</summary>
    public static async Task<User?> UserAsync(HttpRequest request, IGameStore store, Installation installation, long nowMs, CancellationToken cancel)
    {
        var token = Header(request, UserAuthHeader);
        if (token is null) return null;
        var user = await store.FindUserByTokenAsync(Hash(token), nowMs, cancel);
        return user is not null && user.InstallationId == installation.Id ? user : null;
    }

    private static bool SameApp(HttpRequest request, Installation installation) =>
        string.Equals(Header(request, AppIdHeader), installation.AppId, StringComparison.Ordinal);
}
