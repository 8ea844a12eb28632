using System.Net;
using System.Text;
using System.Text.Json;
using Glisten.Core.Persistence;
using Glisten.Engine;

namespace Glisten.Services.RemoteConfig;

/// <summary>
/// Our remote configuration service: built-in defaults, a fetch of one JSON object of key → text over
/// HTTP(S), and an activation that makes the fetched values current and keeps them in the data folder
/// so the next start, even offline, begins from them. Every operation is asynchronous and none of them
/// touches game state; callers marshal the completions to the main thread.
/// </summary>
public sealed class RemoteConfigService : IDisposable
{
    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    private readonly RemoteConfigSettings _settings;
    private readonly HttpClient _http;

    // Swapped whole, never changed in place, so the main thread can read while a fetch completes.
    private volatile IReadOnlyDictionary<string, string> _defaults = Empty;
    private volatile IReadOnlyDictionary<string, string> _active = Empty;
    private volatile IReadOnlyDictionary<string, string>? _fetched;

    /// <summary>The largest answer read; the real one is a few KiB.</summary>
    public const int MaxBodyBytes = 1024 * 1024;

    /// <summary>Redirects followed before the fetch gives up.</summary>
    public const int MaxRedirects = 5;

    public RemoteConfigService(RemoteConfigSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        // Redirects are followed by hand so that every hop is held to the https rule.
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            Timeout = Timeout.InfiniteTimeSpan, // the fetch's own deadline covers headers and body alike
        };
        _active = LoadKeptValues();
    }

    public RemoteConfigSettings Settings => _settings;

    /// <summary>Registers the built-in defaults; values that are neither fetched nor kept fall back to them.</summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        _defaults = new Dictionary<string, string>(defaults);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Asks the server for fresh values. A zero <paramref name="cacheExpiration"/> always asks; otherwise
    /// values fetched this run are reused. True when the server answered with a usable object.
    /// The whole exchange, redirects and body included, must finish within the settings' time-out,
    /// the body may hold at most <see cref="MaxBodyBytes"/>, and a redirect may not leave https.
    /// </summary>
    public async Task<bool> FetchAsync(TimeSpan cacheExpiration)
    {
        if (cacheExpiration > TimeSpan.Zero && _fetched is not null) return true;
        if (!TryGetAddress(out var address, out var problem))
        {
            Diagnostics.Info("[RemoteConfigService] " + problem);
            return false;
        }
        using var deadline = new CancellationTokenSource(_settings.Timeout < RemoteConfigSettings.MaxTimeout ? _settings.Timeout : RemoteConfigSettings.MaxTimeout);
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (!TryFollow(address, response.Headers.Location, redirects, out address, out problem))
                    {
                        Diagnostics.Warning("[RemoteConfigService] " + problem + " Keeping the current values.");
                        return false;
                    }
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    Diagnostics.Warning("[RemoteConfigService] The server answered " + (int)response.StatusCode + " " + response.ReasonPhrase + ".");
                    return false;
                }
                var body = await ReadBodyAsync(response.Content, deadline.Token).ConfigureAwait(false);
                if (body is null)
                {
                    Diagnostics.Warning("[RemoteConfigService] The server's answer is larger than " + MaxBodyBytes / 1024 + " KiB; it was not read.");
                    return false;
                }
                if (!TryReadValues(body, out var values, out var reason))
                {
                    Diagnostics.Warning("[RemoteConfigService] The server's answer is not a configuration object: " + reason);
                    return false;
                }
                _fetched = values;
                return true;
            }
        }
        catch (OperationCanceledException)
        {
            Diagnostics.Warning("[RemoteConfigService] The fetch timed out after " + _settings.Timeout.TotalSeconds + " s.");
            return false;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or NotSupportedException)
        {
            Diagnostics.Warning("[RemoteConfigService] The fetch failed: " + e.Message);
            return false;
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and <= 399 && status != HttpStatusCode.NotModified;

    /// <summary>
    /// The next address of a redirect, refused when there have been too many, when it has no address,
    /// or when it leaves https (plain http is followed only from the loopback to the loopback, for tests).
    /// Only the scheme and host are named in the reason: the rest of an address may carry a token.
    /// </summary>
    private static bool TryFollow(Uri from, Uri? location, int redirectsSoFar, out Uri next, out string problem)
    {
        next = from;
        if (redirectsSoFar >= MaxRedirects)
        {
            problem = "Refused more than " + MaxRedirects + " redirects.";
            return false;
        }
        if (location is null)
        {
            problem = "The server redirected without saying where to.";
            return false;
        }
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        bool secure = target.Scheme == Uri.UriSchemeHttps;
        bool loopbackToLoopback = target.Scheme == Uri.UriSchemeHttp && target.IsLoopback && from.Scheme == Uri.UriSchemeHttp && from.IsLoopback;
        if (!secure && !loopbackToLoopback)
        {
            problem = "Refused a redirect to " + target.Scheme + ":" + (target.IsFile || string.IsNullOrEmpty(target.Host) ? "" : "//" + target.Host)
                + " (only https addresses are followed).";
            return false;
        }
        next = target;
        problem = string.Empty;
        return true;
    }

    /// <summary>The body as text, or null when it is larger than <see cref="MaxBodyBytes"/> (nothing more is read).</summary>
    private static async Task<string?> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxBodyBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxBodyBytes) return null;
            body.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    /// <summary>
    /// Makes the last fetched values current and keeps them for later starts. True when there were
    /// fetched values to activate; without them the current values stay as they are.
    /// </summary>
    public Task<bool> ActivateAsync() => Task.Run(Activate);

    private bool Activate()
    {
        var fetched = _fetched;
        _fetched = null;
        if (fetched is null) return false;
        _active = fetched;
        KeepValues(fetched);
        return true;
    }

    /// <summary>The current text of a key: activated (this run or kept from an earlier one), else the default, else "".</summary>
    public string GetValue(string key)
    {
        if (_active.TryGetValue(key, out var value)) return value;
        return _defaults.TryGetValue(key, out var fallback) ? fallback : string.Empty;
    }

    /// <summary>True when the current value of the key came from the server rather than the defaults.</summary>
    public bool HasRemoteValue(string key) => _active.ContainsKey(key);

    public void Dispose() => _http.Dispose();

    private bool TryGetAddress(out Uri address, out string problem)
    {
        address = null!;
        var url = _settings.Url;
        if (string.IsNullOrWhiteSpace(url))
        {
            problem = "No configuration address is set (" + RemoteConfigSettings.UrlVariable + "); using the kept or built-in values.";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            problem = "The configuration address is not an absolute address.";
            return false;
        }
        bool secure = parsed.Scheme == Uri.UriSchemeHttps;
        bool loopback = parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback;
        if (!secure && !loopback)
        {
            problem = "The configuration address must use https (plain http is accepted on the loopback only).";
            return false;
        }
        address = parsed;
        problem = string.Empty;
        return true;
    }

    /// <summary>Reads one JSON object; text members are taken as they are, any other member as its JSON text.</summary>
    internal static bool TryReadValues(string body, out Dictionary<string, string> values, out string reason)
    {
        values = new Dictionary<string, string>();
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "expected a JSON object, got " + doc.RootElement.ValueKind + ".";
                return false;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String
                    ? member.Value.GetString()!
                    : member.Value.GetRawText();
            reason = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }
    }

    private IReadOnlyDictionary<string, string> LoadKeptValues()
    {
        var path = _settings.CacheFilePath;
        if (path is null || !File.Exists(path)) return Empty;
        try
        {
            if (TryReadValues(File.ReadAllText(path, Encoding.UTF8), out var values, out var reason)) return values;
            Diagnostics.Warning("[RemoteConfigService] Ignoring the kept configuration: " + reason);
        }
        catch (IOException e)
        {
            Diagnostics.Warning("[RemoteConfigService] Could not read the kept configuration: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Diagnostics.Warning("[RemoteConfigService] Could not read the kept configuration: " + e.Message);
        }
        return Empty;
    }

    private void KeepValues(IReadOnlyDictionary<string, string> values)
    {
        var path = _settings.CacheFilePath;
        if (path is null) return;
        try
        {
            DataFolder.WriteAtomic(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(values, GameJsonContext.Default.IReadOnlyDictionaryStringString)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values are active for this run anyway; the next activation tries again.
            Diagnostics.Warning("[RemoteConfigService] Could not keep the configuration: " + e.Message);
        }
    }
}
