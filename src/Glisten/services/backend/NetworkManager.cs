/*
 * Carries a request from Enqueue through the loop begun by Start into ProcessRequestAsync, which
 * works out whether registration, a session, and a login or refresh are needed before it is sent.
 * The credential steps and the request itself share SendAsync, and each yields a status code, 0
 * meaning no usable answer, that decides between going on, starting over and giving up. The steps
 * keep their results in Data and save them for later runs. New requests that can be kept and were
 * not delivered are added to Offline under its lock. Dispose stops the loop before releasing the
 * HTTP client.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Glisten.Core.Logging;

namespace Glisten.Services.Backend;

/// <summary>
/// Sends backend requests one at a time, in queue order, obtaining or renewing the credentials each
/// needs first. The loop runs off the main thread; only it touches the credentials, and completions
/// are handed to the main thread through <see cref="BackendClientOptions.Post"/>. Tokens and secrets
/// never reach the log.
/// </summary>
public sealed class NetworkManager : IDisposable
{
    private readonly BackendClientOptions _options;
    private readonly HttpClient _http;
    private readonly ConcurrentQueue<(IServiceRequest Request, Action<IServiceRequest>? OnComplete)> _queue = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly string _origin;
    /// <summary>
    /// Null until Start; a second Start finds it set and begins no second loop, which keeps
    /// requests strictly one at a time.
    /// </summary>
    private Task? _loop;

    /// <summary>
    /// options.BaseUrl must be an absolute address, or the Uri constructor throws.
    /// </summary>
    public NetworkManager(BackendClientOptions options, OfflinePersistentData offline)
    {
        _options = options;
        Offline = offline;
        BaseUrl = options.BaseUrl.TrimEnd('/');
        _origin = new Uri(BaseUrl).GetLeftPart(UriPartial.Authority);
        // The manager owns the handler, even one passed in through the options, and disposes it
        // with the client. The default one follows no redirects, so a 3xx answer comes back as its
        // own status and counts as a failure.
        _http = new HttpClient(options.Handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each exchange has its own deadline
        };
        Data = ServicePersistentData.LoadFile(Path.Combine(options.DataFolder, ServicePersistentData.FileName + "." + ServicePersistentData._Extension));
        // A stored key lacking its id or its secret cannot sign tokens. Dropping it makes
        // NeedsRegistration true, so the next request that needs a token registers the device
        // again.
        if (Data.Key is { } key && (string.IsNullOrEmpty(key.InstallationID) || string.IsNullOrEmpty(key.SecretKey))) Data.Key = null;
    }

    public string BaseUrl { get; }

    /// <summary>The credentials; read them only from the loop or while it is idle (tests).</summary>
    public ServicePersistentData Data { get; }

    /// <summary>The offline record; lock it to touch it.</summary>
    public OfflinePersistentData Offline { get; }

    public int QueueLength => _queue.Count;

    /// <summary>Queues a request; its completion runs exactly once.</summary>
    public void Enqueue(IServiceRequest request, Action<IServiceRequest>? onComplete)
    {
        // Set before queuing: the loop may take the request the moment it is in the queue, and a
        // later write here could overwrite Processing with Waiting.
        request.ServiceState = ServiceState.Waiting;
        _queue.Enqueue((request, onComplete));
    }

    /// <summary>Starts the loop that works through the queue.</summary>
    public void Start() => _loop ??= Task.Run(() => LoopAsync(_stop.Token));

    private async Task LoopAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            // While requests are waiting they are handled back to back; the loop pauses only when
            // it finds the queue empty, so a new request waits at most about one LoopPause (250 ms
            // by default) for an idle loop.
            if (_queue.TryDequeue(out var next))
            {
                await ProcessRequestAsync(next.Request, stop).ConfigureAwait(false);
                var (request, onComplete) = next;
                // Posted only after processing has ended, so the completion sees the final
                // Successful, ResponseCode and ResponseBody.
                if (onComplete is not null) _options.Post(() => onComplete(request));
                continue;
            }
            try
            {
                await Task.Delay(_options.Timing.LoopPause, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Takes one request to its end: credentials first, then the request itself. Failures of the
    /// credential steps count against the request's retries; 401 answers make it start over, at most
    /// <see cref="BackendTiming.MaxUnauthorizedRestarts"/> times. A kept-for-later request that could not
    /// be delivered goes to the offline record.
    /// </summary>
    public async Task ProcessRequestAsync(IServiceRequest request, CancellationToken cancel = default)
    {
        request.ServiceState = ServiceState.Processing;
        var outcome = ProcessState.Try;
        // Two separate budgets: attempts counts failed steps against the request's own
        // MaximumTimeoutRetries, while restarts counts 401 answers against the limit in the timing
        // options.
        int attempts = 0, restarts = 0;
        // Holds the status of the latest exchange, credential steps included; KeepForLater decides
        // by it.
        long lastCode = 0;
        var t = request.TokenType;
        while (outcome == ProcessState.Try && !cancel.IsCancellationRequested)
        {
            // With MaximumTimeoutRetries 0, one failed credential step makes attempts 1 and ends
            // the request here. The outcome is then still Try, which is treated as undelivered
            // below.
            if (attempts > request.MaximumTimeoutRetries) break;
            // With the default limit of 3, the first three 401 answers each allow another pass;
            // the fourth makes restarts 4 and the request fails.
            if (restarts > _options.Timing.MaxUnauthorizedRestarts)
            {
                GameLog.Warning("[NetworkManager] " + PathOf(request) + " was refused " + restarts + " times in a row; giving up.");
                outcome = ProcessState.Failed;
                break;
            }
            // Each pass checks the steps in order of dependence: the session token is signed with
            // the key from registration, and login is sent under a session. After a restart, only
            // the steps whose tokens were cleared or have expired run again.
            if (t != TokenType.NONE)
            {
                if (NeedsRegistration())
                {
                    lastCode = await RegisterDeviceAsync(cancel).ConfigureAwait(false);
                    if (lastCode != 200) { attempts++; continue; }
                }
                var now = UtcNow;
                // A request that needs more than the device token must have a session token. The
                // second half stands outside that test, so an expired session is renewed even for
                // a request that needs the device token alone.
                if (((t & ~TokenType.DEVICE) != 0 && Data.Token(TokenType.SESSION).Length == 0) || Data.IsExpired(TokenType.SESSION, now))
                {
                    lastCode = await StartSessionAsync(cancel).ConfigureAwait(false);
                    if (lastCode == 401)
                    {
                        // A refused session start puts the registration itself in doubt. With the
                        // device token gone, the next pass begins again at RegisterDeviceAsync.
                        Data.ClearTokens(TokenType.DEVICE, TokenType.SESSION, TokenType.REFRESH, TokenType.USER);
                        Save();
                        restarts++;
                        continue;
                    }
                    if (lastCode != 200) { attempts++; continue; }
                }
                // A numeric comparison, not a flag test, so it relies on the order of the enum's
                // values; SESSION | USER passes because it is at least USER.
                if ((int)t >= (int)TokenType.USER)
                {
                    // No user token means a fresh login; one that has run out is renewed with the
                    // stored refresh token instead.
                    if (Data.Token(TokenType.USER).Length == 0)
                    {
                        lastCode = await LoginAsync(cancel).ConfigureAwait(false);
                        if (lastCode == 401)
                        {
                            // A 401 to the login is laid to the session, so the next pass starts a
                            // new one and then logs in again. The device registration is kept.
                            Data.ClearTokens(TokenType.SESSION, TokenType.REFRESH);
                            Save();
                            restarts++;
                            continue;
                        }
                        if (lastCode != 200) { attempts++; continue; }
                    }
                    else if (Data.IsExpired(TokenType.USER, UtcNow))
                    {
                        lastCode = await RefreshAsync(cancel).ConfigureAwait(false);
                        if (lastCode == 401)
                        {
                            // The refresh token may be what was refused: log in afresh next time
                            // rather than offer the same refused token again.
                            Data.ClearTokens(TokenType.SESSION, TokenType.REFRESH, TokenType.USER);
                            Save();
                            restarts++;
                            continue;
                        }
                        if (lastCode != 200) { attempts++; continue; }
                    }
                }
            }

            // Reached once the needed credential steps have answered 200. Unlike those steps, the
            // request itself is not repeated in this loop after a failure other than 401: the
            // outcome becomes Failed at once.
            lastCode = await SendAsync(request, cancel).ConfigureAwait(false);
            if (lastCode == 200)
            {
                outcome = ProcessState.Success;
                break;
            }
            if (lastCode == 401)
            {
                // Without a user token, the next pass of a user request logs in afresh instead of
                // refreshing.
                Data.ClearTokens(TokenType.REFRESH, TokenType.USER);
                Save();
                restarts++;
            }
            else
            {
                outcome = ProcessState.Failed;
                attempts++;
            }
            // Also runs after a final failure, so the next queued request waits out the pause too.
            await PauseAsync(_options.Timing.RetryPause, cancel).ConfigureAwait(false);
        }

        // Undelivered covers Failed as well as Try, which remains when the attempts run out or the
        // manager is stopped. A request rebuilt from the offline record has IsNew false and is not
        // added a second time.
        if (outcome != ProcessState.Success && request is IOfflineService { IsNew: true } offline)
            KeepForLater(request, offline, lastCode);
        request.ServiceState = ServiceState.Complete;
        request.Successful = outcome == ProcessState.Success;
    }

    private DateTime UtcNow => _options.Clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// A changed app version forces a new registration even when the key and device token are still
    /// there.
    /// </summary>
    private bool NeedsRegistration() =>
        Data.Token(TokenType.DEVICE).Length == 0 || Data.Key is null || Data.RegisteredAppVersion != _options.AppVersion;

    // A score the server refused on its merits (400) would be refused again; only what failed on the
    // way (no answer, time-out, 401s, a server error) is worth a replay.
    private void KeepForLater(IServiceRequest request, IOfflineService offline, long lastCode)
    {
        // 400 or 404 drops the request; 0, 401, 408, 429 and 503 let it be kept.
        if (lastCode is >= 400 and < 500 and not 401 and not 408 and not 429)
        {
            GameLog.Warning("[NetworkManager] " + PathOf(request) + " was refused (" + lastCode + "); it is not kept for later.");
            return;
        }
        lock (Offline)
        {
            // New entries go to the end as "kind;data", and entries beyond MaxEntries are removed
            // from the front, so the oldest are lost first.
            var list = Offline.Requests;
            list.Add(OfflineManager.KindOf(request) + ";" + offline.GetData());
            while (list.Count > OfflinePersistentData.MaxEntries) list.RemoveAt(0);
            Offline.Save(false);
        }
    }

    // ---- credential steps; each returns the status code (0 when nothing came back) ----

    private async Task<long> RegisterDeviceAsync(CancellationToken cancel)
    {
        var request = new RegisterDevice(BaseUrl, _options.AppVersion, _options.DeviceId, _options.AppId);
        // Goes straight to SendAsync, not through ProcessRequestAsync, which would check the
        // credentials again and call this step from within itself.
        long code = await SendAsync(request, cancel).ConfigureAwait(false);
        if (code != 200) return code;
        if (!TryRead(request.ResponseBody, out var root)
            || Text(root, "InstallationID") is not { Length: > 0 } id || Text(root, "SecretKey") is not { Length: > 0 } secret)
            return MalformedAnswer(request);
        // The server supplies the id and secret; the device token is computed from them here. The
        // 0 is its expiry, which this class does not consult: it checks expiry for the session and
        // user tokens only.
        Data.Key = new InstallationKey { InstallationID = id, SecretKey = secret };
        Data.SetToken(TokenType.DEVICE, BackendProtocol.DeviceToken(id, secret), 0);
        Data.RegisteredAppVersion = _options.AppVersion;
        Save();
        return code;
    }

    private async Task<long> StartSessionAsync(CancellationToken cancel)
    {
        var request = new StartSession(BaseUrl, _options.Device, _options.Locale);
        long code = await SendAsync(request, cancel).ConfigureAwait(false);
        if (code != 200) return code;
        // A missing or empty SessionID, a missing ValidForSec or a number too large for an int
        // gives 0, which the caller counts as a failed attempt.
        if (Data.Key is not { } key || !TryRead(request.ResponseBody, out var root)
            || Text(root, "SessionID") is not { Length: > 0 } sessionId
            || !root.TryGetProperty("ValidForSec", out var valid) || !valid.TryGetInt32(out int validFor))
            return MalformedAnswer(request);
        // Renews half an hour early, but leaves at least one second: 7200 becomes 5400, and 600
        // becomes 1. The long constant keeps the subtraction from overflowing an int.
        long lifetime = Math.Max(validFor - 1800L, 1L);
        Data.SetToken(TokenType.SESSION, BackendProtocol.SessionToken(key.InstallationID, sessionId, key.SecretKey),
            UtcNow.Ticks + lifetime * TimeSpan.TicksPerSecond);
        Save();
        return code;
    }

    private Task<long> LoginAsync(CancellationToken cancel) => LoginResultAsync(new LoginUser(BaseUrl), cancel);

    private Task<long> RefreshAsync(CancellationToken cancel) =>
        LoginResultAsync(new RefreshAuthentication(BaseUrl, Data.Token(TokenType.REFRESH)), cancel);

    /// <summary>
    /// Shared by login and refresh, since both answer with the same token pair. Missing fields
    /// become "", which fails the number test below for the lifetimes.
    /// </summary>
    private async Task<long> LoginResultAsync(BaseServiceRequest request, CancellationToken cancel)
    {
        long code = await SendAsync(request, cancel).ConfigureAwait(false);
        if (code != 200) return code;
        if (!TryRead(request.ResponseBody, out var root)) return MalformedAnswer(request);
        var result = new LoginResult(Text(root, "token") ?? "", Text(root, "expires_in") ?? "",
            Text(root, "refresh_token") ?? "", Text(root, "refresh_token_expires_in") ?? "");
        // Both lifetimes must be numbers, or nothing is stored; the waiting request still goes out.
        if (long.TryParse(result.expires_in, NumberStyles.Integer, CultureInfo.InvariantCulture, out long userLife)
            && long.TryParse(result.refresh_token_expires_in, NumberStyles.Integer, CultureInfo.InvariantCulture, out long refreshLife))
        {
            long now = UtcNow.Ticks;
            // Both tokens are treated as expired a minute early, never before now: "3600" gives
            // 3540 seconds, "30" gives 0.
            Data.SetToken(TokenType.USER, result.token, now + Math.Max(userLife - 60, 0) * TimeSpan.TicksPerSecond);
            Data.SetToken(TokenType.REFRESH, result.refresh_token, now + Math.Max(refreshLife - 60, 0) * TimeSpan.TicksPerSecond);
            Save();
        }
        else
        {
            GameLog.Warning("[NetworkManager] The login answer's lifetimes are not numbers; no user token was kept.");
        }
        return code;
    }

    private static long MalformedAnswer(IServiceRequest request)
    {
        GameLog.Warning("[NetworkManager] " + PathOf(request) + " answered 200 with an unreadable body.");
        return 0;
    }

    // ---- sending ----

    /// <summary>Fills the headers and sends the request; its answer is stored in it.</summary>
    private async Task<long> SendAsync(IServiceRequest request, CancellationToken cancel)
    {
        FillHeaders(request);
        return await BeginDispatchAsync(request, cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Called for every send, so a request that starts over gets the current tokens: the dictionary
    /// is kept, but the token entries are overwritten. The defaults are filled in only when the
    /// request brought no headers of its own.
    /// </summary>
    private void FillHeaders(IServiceRequest request)
    {
        request.Headers ??= new Dictionary<string, string>
        {
            ["Content-Type"] = "application/json",
            ["X-APP-ID"] = _options.AppId,
            ["X-APP-VERSION"] = _options.AppVersion,
        };
        var t = request.TokenType;
        if (t == TokenType.NONE) return;
        var headers = request.Headers;
        // One header carries either the device or the session token, the device token winning if
        // both are asked for. The user token travels beside it, so a score (SESSION | USER) sends
        // both headers.
        if ((t & TokenType.DEVICE) != 0) headers["X-AUTH-TOKEN"] = Data.Token(TokenType.DEVICE);
        else if ((t & TokenType.SESSION) != 0) headers["X-AUTH-TOKEN"] = Data.Token(TokenType.SESSION);
        if ((t & TokenType.USER) != 0) headers["X-USER-AUTH-TOKEN"] = Data.Token(TokenType.USER);
        headers["ORIGIN"] = _origin;
        // Runs last, so a request can replace any header set above; a request without tokens
        // returns earlier and does not get here.
        request.AddCustomHeaders();
    }

    /// <summary>
    /// One exchange within the request's time-out (milliseconds, at least the minimum; GET included, so a
    /// stalled server cannot hold the queue). A failure on the way gives 0.
    /// </summary>
    public async Task<long> BeginDispatchAsync(IServiceRequest request, CancellationToken cancel)
    {
        var timeout = TimeSpan.FromMilliseconds(request.Timeout);
        // A Timeout of 5000 stays 5 seconds; 1000 is raised to the default minimum of 3.
        if (timeout < _options.Timing.MinimumTimeout) timeout = _options.Timing.MinimumTimeout;
        // The linked source ends the exchange at whichever comes first, the deadline or the
        // manager's stop.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        using var message = new HttpRequestMessage(request.HttpMethod == HttpMethod.POST ? System.Net.Http.HttpMethod.Post : System.Net.Http.HttpMethod.Get, request.URL);
        string contentType = "application/json";
        if (request.HttpMethod == HttpMethod.POST)
            message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.GetJson()));
        foreach (var (name, value) in request.Headers ?? [])
        {
            // .NET keeps Content-Type on the content, not among the request headers, so it is set
            // aside here and applied below. A GET has no content and goes out without it.
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase)) contentType = value;
            else message.Headers.TryAddWithoutValidation(name, value);
        }
        if (message.Content is not null) message.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        try
        {
            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            request.ResponseCode = (long)response.StatusCode;
            request.ResponseBody = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            // Header names differ in case between servers, hence the case-insensitive keys.
            // Repeated values are joined with ", ".
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
            request.ResponseHeaders = headers;
            return (long)response.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            // The linked token cancels for both reasons; if the caller's own token is not
            // cancelled, the deadline was the cause.
            bool timedOut = e is OperationCanceledException && !cancel.IsCancellationRequested;
            GameLog.Warning("[NetworkManager] " + PathOf(request) + (timedOut ? " timed out after " + (int)timeout.TotalMilliseconds + " ms." : " failed: " + e.Message));
            // Clears whatever an earlier pass or a half-read answer left behind, so the completion
            // does not mistake it for this exchange's result.
            request.ResponseCode = 0;
            request.ResponseBody = string.Empty;
            request.ResponseHeaders = new Dictionary<string, string>();
            return 0;
        }
    }

    private void Save() => Data.Save(false);

    /// <summary>
    /// Returns normally when cancelled; the caller's loop condition then ends the work, so the
    /// request still gets its final state and may be kept for later.
    /// </summary>
    private static async Task PauseAsync(TimeSpan pause, CancellationToken cancel)
    {
        try
        {
            await Task.Delay(pause, cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Logs the path alone, leaving out host and query; an address that cannot be parsed is logged
    /// as "request".
    /// </summary>
    private static string PathOf(IServiceRequest request) => Uri.TryCreate(request.URL, UriKind.Absolute, out var uri) ? uri.AbsolutePath : "request";

    private static bool TryRead(string body, out JsonElement root)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            // The clone outlives the document, whose memory is given back when this block ends.
            root = document.RootElement.Clone();
            // Valid JSON that is not an object, such as [] or 5, also counts as unreadable,
            // because Text and TryGetProperty need an object.
            return root.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            root = default;
            return false;
        }
    }

    // Lifetimes come as text; a number is read as its text so a lenient server still works.
    private static string? Text(JsonElement root, string name) =>
        !root.TryGetProperty(name, out var value) ? null
        : value.ValueKind == JsonValueKind.String ? value.GetString()
        : value.ValueKind == JsonValueKind.Number ? value.GetRawText()
        : null;

    public void Dispose()
    {
        // Cancelling first interrupts a pause or an exchange in progress. The wait then gives the
        // loop up to five seconds to finish before the client and the token source it uses are
        // disposed.
        _stop.Cancel();
        try
        {
            _loop?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _http.Dispose();
        _stop.Dispose();
    }
}
