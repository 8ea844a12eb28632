/*
 * Sends raw HTTP requests to the server's endpoints and derives the tokens from the server's
 * replies. The login path runs in order: RegisterAsync yields an id and secret, StartSessionAsync
 * turns them into a session token, and NewPlayerAsync uses that token to get an anonymous user's
 * tokens. PostAsync and GetAsync return the response unchecked, so a test can examine a refusal;
 * Ok is the step that insists on success and hands back the JSON.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Glisten.Services.Backend;

namespace Glisten.Server.Tests;

/// <summary>The protocol spoken by hand, so the server's checks are tested apart from the game's client.</summary>
public sealed class Api(HttpClient http, string appId = "Glisten2")
{
    public sealed record Device(string InstallationId, string Secret, string DeviceToken);

    public sealed record Player(Device Device, string SessionToken, string UserToken, string RefreshToken);

    public HttpClient Http => http;

    /// <summary>
    /// A string body is sent exactly as given, which allows malformed or presealed JSON; anything
    /// else is serialized. Passing app replaces the app id in the header only, not one inside the
    /// body.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string path, object? body, string? auth = null, string? user = null, string? app = null)
    {
        var message = new HttpRequestMessage(System.Net.Http.HttpMethod.Post, path)
        {
            Content = new StringContent(body is string text ? text : JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"),
        };
        AddHeaders(message, auth, user, app);
        return http.SendAsync(message);
    }

    public Task<HttpResponseMessage> GetAsync(string path, string? auth = null, string? user = null)
    {
        var message = new HttpRequestMessage(System.Net.Http.HttpMethod.Get, path);
        AddHeaders(message, auth, user, null);
        return http.SendAsync(message);
    }

    /// <summary>
    /// A null token leaves its header out entirely, so a call without credentials is made by
    /// omitting the arguments.
    /// </summary>
    private void AddHeaders(HttpRequestMessage message, string? auth, string? user, string? app)
    {
        message.Headers.Add("X-APP-ID", app ?? appId);
        message.Headers.Add("X-APP-VERSION", "1");
        if (auth is not null) message.Headers.Add("X-AUTH-TOKEN", auth);
        if (user is not null) message.Headers.Add("X-USER-AUTH-TOKEN", user);
    }

    /// <summary>
    /// The version goes into the body only; the X-APP-VERSION header stays "1". Each call sends the
    /// same device_udid.
    /// </summary>
    public async Task<Device> RegisterAsync(string version = "1")
    {
        var response = await PostAsync("/auth/registerdevice/", new { app_version = version, app_platform = "0", device_udid = "udid-1", app_id = appId });
        var body = await Ok(response);
        var id = body.GetProperty("InstallationID").GetString()!;
        var secret = body.GetProperty("SecretKey").GetString()!;
        return new Device(id, secret, BackendProtocol.DeviceToken(id, secret));
    }

    public async Task<(string Token, int ValidFor)> StartSessionAsync(Device device)
    {
        var body = await Ok(await PostAsync("/auth/startsession/", new { network_status = "wifi", locale = "en" }, device.DeviceToken));
        var sid = body.GetProperty("SessionID").GetString()!;
        // The server returns a session id, not the token; the token is computed here from the
        // installation id, that id and the device's secret.
        return (BackendProtocol.SessionToken(device.InstallationId, sid, device.Secret), body.GetProperty("ValidForSec").GetInt32());
    }

    public async Task<Player> NewPlayerAsync()
    {
        var device = await RegisterAsync();
        var (session, _) = await StartSessionAsync(device);
        var login = await Ok(await GetAsync("/users/getanon", session));
        return new Player(device, session, login.GetProperty("token").GetString()!, login.GetProperty("refresh_token").GetString()!);
    }

    /// <summary>
    /// Zero points make a failed game, as success is points &gt; 0. Each call gets a new request id
    /// unless one is passed, so pass the same id twice to imitate a resend.
    /// </summary>
    public static GameData Score(int level, int points, string? requestId = null)
    {
        var data = new GameData { level_id = level, points = points, time = 61_000, success = points > 0, bubbles_used = 20, bombs = 1, request_id = requestId ?? Guid.NewGuid().ToString("N") };
        // Sealed last, once every field has its final value.
        data.Seal();
        return data;
    }

    public Task<HttpResponseMessage> LogScoreAsync(Player player, GameData data) =>
        PostAsync("/game/glisten2/log/score", data.ToJson(), player.SessionToken, player.UserToken);

    /// <summary>
    /// Only 200 passes, not other 2xx codes; the failure message shows the status and body. Clone
    /// detaches the element from its document.
    /// </summary>
    public static async Task<JsonElement> Ok(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{(int)response.StatusCode}: {text}");
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>
    /// Bypasses AddHeaders, so no app id or token is added, and a non-success status throws.
    /// </summary>
    public async Task<JsonElement[]> RankingAsync(int level, string period = "world") =>
        (await http.GetFromJsonAsync<JsonElement[]>($"/ranking/{level}?period={period}"))!;
}
