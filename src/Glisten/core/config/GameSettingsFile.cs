using System.Text.Json;
using Glisten.Core.Persistence;
using Glisten.Engine;

namespace Glisten.Core.Config;

/// <summary>
/// The player's (or operator's) own settings file, "settings.json" in the data folder: plain JSON,
/// written by hand, never by the game. It holds machine-level choices such as the remote
/// configuration address. A missing file means defaults; a broken one is reported once and ignored.
/// </summary>
public sealed class GameSettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Address of the remote configuration (one JSON object of key → text); none by default.</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>Address of the game's backend server; none by default (the game plays offline).</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Seconds a remote configuration fetch may take; 0 keeps the built-in time-out.</summary>
    public double RemoteConfigTimeoutSeconds { get; init; }

    /// <summary>How the local ad network behaves (the "ads" object); defaults when absent.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("ads")]
    public Ads.Network.LocalAdNetworkSettings? Ads { get; init; }

    /// <summary>The game's web page, opened by a tap on a house ad and by a player who chooses to rate the game; nothing opens when none is set.</summary>
    public string? WebPageUrl { get; init; }

    /// <summary>Where the settings screen's support mail goes.</summary>
    public string SupportEmail { get; init; } = DefaultSupportEmail;

    /// <summary>Where the rating prompt's feedback mail goes.</summary>
    public string FeedbackEmail { get; init; } = DefaultSupportEmail;

    public const string DefaultSupportEmail = "support@glisten.games";

    private static readonly JsonSerializerOptions Options = JsonContracts.Options(new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    });

    /// <summary>Reads the file from <paramref name="folder"/> (the data folder when null).</summary>
    public static GameSettingsFile Load(string? folder = null)
    {
        var path = Path.Combine(folder ?? PersistentDataPath.Folder, FileName);
        if (!File.Exists(path)) return new GameSettingsFile();
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), JsonContracts.For<GameSettingsFile>(Options)) ?? new GameSettingsFile();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[GameSettingsFile] {path} could not be read ({e.Message}); using the defaults.");
            return new GameSettingsFile();
        }
    }
}
