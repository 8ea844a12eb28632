/*
 * Pins down the settings record: its initial values, its survival through a save and a load, and
 * the exact names and order of its stored fields. Each test loads from the fixture's empty data
 * folder, so it starts from defaults.
 */
using System.Text.Json;
using Glisten.Core.Config;
using Glisten.Core.Persistence;

namespace Glisten.Tests.Core;

public sealed class ConfigDataTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    [Fact]
    public void Fresh_settings_have_their_initial_values_and_survive_a_save()
    {
        var config = ConfigData.Load();
        Assert.Equal(Path.Combine(_frame.DataFolder, "config_data.dat"), config.FilePath);
        Assert.Equal("en", config.CurrentLanguage);
        Assert.True(config.MusicOn && config.SoundOn && config.NotificationsOn);
        Assert.Equal(-1, config.LastSentPowerup);
        Assert.Equal(-1, config.LastSentDaily);
        Assert.False(config.CMPConsent.enabled);
        Assert.Equal(0, config.CMPConsent.time_since_last_popup_minutes);
        Assert.Null(config.IDFA.availability_conditions);
        Assert.Equal(0, config.AppRater_Availability.levels);

        config.CurrentLanguage = "pt-br";
        config.CMPConsent.enabled = true;
        config.Interstitials_Availability.levels = 7;
        // Too large for an int, so the value comes back only if the field is stored and read as 64
        // bits.
        config.LastSentDaily = 638_000_000_000_000_000;
        config.Save(true);

        // Saving with true also writes the plain JSON beside the data file, which lets the text be
        // checked without decoding.
        var json = File.ReadAllText(config.FilePath + ".txt");
        // The two ends pin the compact form, the nested objects and the first and last fields; the
        // names in between are covered by the test below.
        Assert.StartsWith("{\"_Interstitials_Availability\":{\"session\":0,\"levels\":7},\"_Interstitials_NextShow\":0,", json);
        Assert.EndsWith("\"_MusicOn\":true,\"_SoundOn\":true,\"_Fullscreen\":false,\"_WindowWidth\":0,\"_WindowHeight\":0,\"_WindowPlaced\":false,\"_WindowX\":0,\"_WindowY\":0,\"_ColourSymbolsOn\":true,\"_ReducedMotion\":false}", json);

        var loaded = ConfigData.Load();
        Assert.Equal("pt-br", loaded.CurrentLanguage);
        Assert.True(loaded.CMPConsent.enabled);
        Assert.Equal(7, loaded.Interstitials_Availability.levels);
        Assert.Equal(638_000_000_000_000_000, loaded.LastSentDaily);
        // Comparing the whole serialized text also covers the fields not asserted one by one.
        Assert.Equal(SavedJson.Serialize(config), SavedJson.Serialize(loaded));
    }

    [Fact]
    public void Settings_file_holds_every_stored_field_by_name_in_order()
    {
        // Saved settings are read back by these names: a renamed field would silently drop the player's choice.
        string[] expected =
        {
            "_Interstitials_Availability", "_Interstitials_NextShow", "_Interstitial_FirstBeenShown",
            "_Banners_Availability", "_CMPConsent", "_AppRater_Availability", "_AppRater_NextShow",
            "_AppRater_DontShowAgain", "_AppRater_GamesWhenShown", "_BonusReward_Availability",
            "_BonusReward_IsCoins", "_BonusReward_Powerup", "_BonusReward_DontShowAgain", "_CurrentLanguage",
            "_BubblePreviewOn", "_PushAvailability", "_PushShown", "_NotificationsOn", "_LastSentPowerup",
            "_LastSentDaily", "_IDFA", "_MusicOn", "_SoundOn", "_Fullscreen", "_WindowWidth", "_WindowHeight",
            "_WindowPlaced", "_WindowX", "_WindowY", "_ColourSymbolsOn", "_ReducedMotion",
        };
        using var doc = JsonDocument.Parse(SavedJson.Serialize(ConfigData.Load()));
        // EnumerateObject yields properties in document order and the sequences are compared item
        // by item, so an added, removed or moved field fails here as a renamed one does.
        Assert.Equal(expected, doc.RootElement.EnumerateObject().Select(p => p.Name));
    }
}
