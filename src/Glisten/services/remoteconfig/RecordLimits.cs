using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Glisten.Core.Persistence;

namespace Glisten.Services.RemoteConfig;

/// <summary>
/// What a fetched value may hold. A value that names none of its record's fields is not meant for
/// that record and is refused whole. Each whole-number field (and each number of a list) has a range;
/// a value outside it is refused for that field alone, which keeps the built-in default, with a
/// warning. Lists must not be empty. Only keys the value actually holds are checked: a key it lacks
/// leaves the field at its initial value, as for any record.
/// </summary>
public static class RecordLimits
{
    private const int Many = 1_000_000;

    /// <summary>Allowed range per field name; a name means the same thing in every record that uses it.</summary>
    public static IReadOnlyDictionary<string, (int Min, int Max)> Ranges { get; } = new Dictionary<string, (int, int)>
    {
        // availability gates and their per-feature deltas
        ["session"] = (0, Many),
        ["levels"] = (0, Many),
        ["session_delta"] = (-Many, Many),
        ["level_delta"] = (-Many, Many),
        ["powerup"] = (0, 16),
        ["next_show"] = (1, 10_000),
        ["interval"] = (1, 10_000),
        // game setup
        ["bubble_throw_speed"] = (1, 200),
        ["initial_coins"] = (0, Many),
        ["extra_coins_hard_levels"] = (0, 100_000),
        ["extra_coins_extra_hard_levels"] = (0, 100_000),
        ["extra_bubbles_cost"] = (0, 100_000),
        ["extra_bubbles_amount"] = (1, 100),
        ["powerup_bomb_cost"] = (0, 100_000),
        ["powerup_bomb_amount"] = (1, 100),
        ["powerup_horizonal_bomb_cost"] = (0, 100_000),
        ["powerup_horizonal_bomb_amount"] = (1, 100),
        ["powerup_rainbow_bomb_cost"] = (0, 100_000),
        ["powerup_rainbow_bomb_amount"] = (1, 100),
        ["powerup_fireball_cost"] = (0, 100_000),
        ["powerup_fireball_amount"] = (1, 100),
        // local notifications: at most thirty days ahead
        ["type"] = (0, 100),
        ["image_id"] = (0, 100),
        ["time_before_sending_in_seconds"] = (0, 30 * 24 * 3600),
        // missions
        ["unlock_level"] = (1, Many),
        ["easy_stars_first_mission_amount"] = (1, 10 * Many),
        ["easy_stars_threshold"] = (1, 10 * Many),
        ["easy_reward"] = (0, Many),
        ["medium_first_mission_amount"] = (1, 10 * Many),
        ["medium_bubbles_threshold"] = (1, 10 * Many),
        ["medium_powerups_threshold"] = (1, 10 * Many),
        ["medium_reward"] = (0, Many),
        ["hard_first_mission_amount"] = (1, 10 * Many),
        ["hard_bubbles_threshold"] = (1, 10 * Many),
        ["hard_powerups_threshold"] = (1, 10 * Many),
        ["hard_reward"] = (0, Many),
        // daily gift and consent (at most a year between prompts)
        ["coins"] = (0, Many),
        ["time_since_last_popup_minutes"] = (0, 366 * 24 * 60),
    };

    /// <summary>True when <paramref name="json"/> is an object naming at least one field of <paramref name="recordType"/>.</summary>
    public static bool NamesAnyField(JsonElement json, Type recordType)
    {
        if (json.ValueKind != JsonValueKind.Object) return false;
        foreach (var field in SavedJson.ContractOf(recordType).Properties)
            if (json.TryGetProperty(field.Name, out _)) return true;
        return false;
    }

    /// <summary>
    /// Puts every field of <paramref name="record"/> that <paramref name="json"/> sets out of range back to
    /// its value in <paramref name="defaults"/>; one line per refused field goes to <paramref name="refused"/>.
    /// </summary>
    public static void Enforce(JsonElement json, object record, object defaults, List<string> refused, string path = "")
    {
        if (json.ValueKind != JsonValueKind.Object) return;
        foreach (var field in SavedJson.ContractOf(record.GetType()).Properties)
        {
            if (field.Get is null || field.Set is null || !json.TryGetProperty(field.Name, out var member)) continue;
            var name = path + field.Name;
            var value = field.Get(record);
            var fallback = field.Get(defaults);
            if (value is int number)
            {
                if (!Allows(field.Name, number, out var range))
                    Refuse(field, record, fallback, refused, name + " " + number + " is outside " + range.Min + ".." + range.Max);
            }
            else if (value is IList list)
            {
                if (list.Count == 0)
                    Refuse(field, record, fallback, refused, name + " is empty");
                else if (!ListFits(field.Name, list, member, out var why))
                    Refuse(field, record, fallback, refused, name + why);
            }
            else if (value is not null and not string and not bool && fallback is not null)
            {
                Enforce(member, value, fallback, refused, name + ".");
            }
        }
    }

    private static bool ListFits(string fieldName, IList list, JsonElement json, out string why)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is int number)
            {
                if (!Allows(fieldName, number, out var range))
                {
                    why = "[" + i + "] " + number + " is outside " + range.Min + ".." + range.Max;
                    return false;
                }
            }
            else if (list[i] is { } item && json.ValueKind == JsonValueKind.Array && i < json.GetArrayLength())
            {
                // An entry with a bad value spoils the list: the whole default list is kept.
                var inner = new List<string>();
                Enforce(json[i], item, NewOf(item.GetType()), inner);
                if (inner.Count > 0)
                {
                    why = "[" + i + "]." + inner[0];
                    return false;
                }
            }
            else if (list[i] is null)
            {
                why = "[" + i + "] is null";
                return false;
            }
        }
        why = string.Empty;
        return true;
    }

    private static bool Allows(string fieldName, int value, out (int Min, int Max) range)
    {
        if (!Ranges.TryGetValue(fieldName, out range)) range = (int.MinValue, int.MaxValue);
        return value >= range.Min && value <= range.Max;
    }

    private static void Refuse(JsonPropertyInfo field, object record, object? fallback, List<string> refused, string reason)
    {
        field.Set!(record, fallback is IList list ? CopyOf(list) : fallback);
        refused.Add(reason);
    }

    /// <summary>A shallow copy, so the record never shares a list with the defaults it was mended from.</summary>
    private static IList CopyOf(IList list)
    {
        var copy = (IList)NewOf(list.GetType());
        foreach (var item in list) copy.Add(item);
        return copy;
    }

    /// <summary>A fresh instance of a stored type, made by its contract.</summary>
    private static object NewOf(Type type) =>
        SavedJson.ContractOf(type).CreateObject?.Invoke()
        ?? throw new NotSupportedException(type.FullName + " cannot be made fresh from its contract.");
}
