/*
 * Takes a client from registration to a session and then to an anonymous user with tokens.
 * Registration yields an installation id and secret; starting a session needs the device
 * credential, and getting or refreshing user tokens needs a session. Device, session and user
 * tokens reach the store as hashes, while the installation's secret is stored as it is, because
 * session tokens are derived from it.
 */
using System.Globalization;
using System.Text.Json;
using Glisten.Server.Data;
using Glisten.Services.Backend;
using Microsoft.Extensions.Options;

namespace Glisten.Server.Endpoints;

/// <summary>Installation registration, sessions and anonymous users.</summary>
public static class AuthEndpoints
{
    private const int MaxFieldLength = 256;

    public static void Map(WebApplication app)
    {
        app.MapPost("/auth/registerdevice/", RegisterDevice);
        app.MapPost("/auth/startsession/", StartSession);
        app.MapGet("/users/getanon", GetAnonymousUser);
        app.MapPost("/users/refreshauth", RefreshAuth);
    }

    private static async Task<IResult> RegisterDevice(HttpRequest request, IGameStore store, TimeProvider clock, CancellationToken cancel)
    {
        var body = await JsonBody.ReadAsync(request, cancel);
        if (body is null) return Results.BadRequest(new { error = "the body is not a JSON object" });
        var appId = body.Text("app_id");
        var udid = body.Text("device_udid");
        var version = body.Text("app_version");
        // The platform only has to be present as text: it is not stored, and an empty one passes.
        if (!Usable(appId) || !Usable(udid) || !Usable(version) || body.Text("app_platform") is null)
            return Results.BadRequest(new { error = "app_version, app_platform, device_udid and app_id are required" });
        if (Credentials.Header(request, Credentials.AppIdHeader) != appId)
            return Results.BadRequest(new { error = "X-APP-ID does not match app_id" });

        var id = Credentials.NewId();
        var secret = Credentials.NewSecret();
        var installation = new Installation(id, secret, Credentials.Hash(BackendProtocol.DeviceToken(id, secret)), udid!, appId!, version!,
            clock.GetUtcNow().ToUnixTimeMilliseconds());
        await store.AddInstallationAsync(installation, cancel);
        return Results.Ok(new { InstallationID = id, SecretKey = secret });
    }

    private static async Task<IResult> StartSession(HttpRequest request, IGameStore store, TimeProvider clock, IOptions<ServerOptions> options, CancellationToken cancel)
    {
        var installation = await Credentials.DeviceAsync(request, store, cancel);
        if (installation is null) return Results.Unauthorized();
        var body = await JsonBody.ReadAsync(request, cancel);
        if (body is null) return Results.BadRequest(new { error = "the body is not a JSON object" });

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // A setting of zero or less becomes a one-second session. The same number sets the stored
        // expiry and is told to the client, so the two agree.
        int validFor = Math.Max(1, options.Value.SessionValidForSec);
        var sessionId = Credentials.NewId();
        var token = BackendProtocol.SessionToken(installation.Id, sessionId, installation.SecretKey);
        // The answer carries the session id but not the token, so the client has to derive the
        // token from installation id, session id and secret just as BackendProtocol.SessionToken
        // does. Changing that derivation on one side alone breaks sessions.
        await store.AddSessionAsync(new Session(sessionId, installation.Id, Credentials.Hash(token), now + validFor * 1000L, now), cancel);
        return Results.Ok(new { SessionID = sessionId, ValidForSec = validFor });
    }

    private static async Task<IResult> GetAnonymousUser(HttpRequest request, IGameStore store, TimeProvider clock, IOptions<ServerOptions> options, CancellationToken cancel)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (await Credentials.SessionAsync(request, store, now, cancel) is not { } session) return Results.Unauthorized();
        var userId = Credentials.NewId();
        var issued = NewTokens(now, options.Value);
        // The display name is built from the first six characters of the id, so an id starting
        // "a1b2c3" gives "Player A1B2C3"; ids must not be shorter than that.
        await store.IssueAnonymousUserAsync(session.Installation.Id, userId, "Player " + userId[..6].ToUpperInvariant(), issued.Pair, cancel);
        return Results.Ok(issued.Answer);
    }

    private static async Task<IResult> RefreshAuth(HttpRequest request, IGameStore store, TimeProvider clock, IOptions<ServerOptions> options, CancellationToken cancel)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (await Credentials.SessionAsync(request, store, now, cancel) is not { } session) return Results.Unauthorized();
        var body = await JsonBody.ReadAsync(request, cancel);
        var refresh = body?.Text("refresh_token");
        // An unreadable body leaves the token null and so ends here with 401, not with the 400 the
        // other handlers give.
        if (!Usable(refresh)) return Results.Unauthorized();
        var issued = NewTokens(now, options.Value);
        // The new pair is made before the store has judged the old token; when the store returns
        // null, the pair is dropped and the client never sees it.
        var user = await store.RotateTokensAsync(session.Installation.Id, Credentials.Hash(refresh!), now, issued.Pair, cancel);
        return user is null ? Results.Unauthorized() : Results.Ok(issued.Answer);
    }

    /// <summary>
    /// Gives two views of the same tokens: Pair holds hashes and absolute expiry times for the
    /// store, Answer holds the plain tokens and relative lifetimes for the client. The plain tokens
    /// cannot be read back from Pair, so Answer must be sent now.
    /// </summary>
    private static (TokenPair Pair, object Answer) NewTokens(long nowMs, ServerOptions options)
    {
        var token = Credentials.NewSecret();
        var refresh = Credentials.NewSecret();
        // Held as long so that the step to milliseconds cannot overflow an int: 30 days are
        // 2,592,000 seconds, or 2,592,000,000 ms, past the int limit of 2,147,483,647.
        long userLife = Math.Max(1, options.UserTokenLifetimeSec);
        long refreshLife = Math.Max(1, options.RefreshTokenLifetimeSec);
        var pair = new TokenPair(Credentials.Hash(token), nowMs + userLife * 1000, Credentials.Hash(refresh), nowMs + refreshLife * 1000, nowMs);
        // The lifetimes travel as text, as the game reads them.
        var answer = new Dictionary<string, string>
        {
            ["token"] = token,
            ["expires_in"] = userLife.ToString(CultureInfo.InvariantCulture),
            ["refresh_token"] = refresh,
            ["refresh_token_expires_in"] = refreshLife.ToString(CultureInfo.InvariantCulture),
        };
        return (pair, answer);
    }

    private static bool Usable(string? text) => !string.IsNullOrWhiteSpace(text) && text.Length <= MaxFieldLength;
}
