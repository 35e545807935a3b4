using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace TileLink.Server.Features.Events;

/// <summary>
/// One event as the game's tracker posts it: {"eventName", "userInfo", "parameters"}, all values strings.
/// Only what the reports use is kept: the name, the install id, the app version, the level, the game-rules
/// group the install was drawn into (its "userLabel"), and the parameters; the rest of the device facts are not stored.
/// </summary>
public sealed partial record TrackedEvent(string EventName, string Device, string Version, int Level, string Parameters, string Label = "")
{
    const int MaxParameters = 32;
    const int MaxValueLength = 256;

    /// <summary>Null with the reason in <paramref name="problem"/> when the text is not such an event.</summary>
    public static TrackedEvent? Parse(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("eventName", out var name) || name.ValueKind != JsonValueKind.String)
                return Refuse("an event is an object with an \"eventName\" text", out problem);
            var eventName = name.GetString() ?? "";
            if (!EventNamePattern().IsMatch(eventName))
                return Refuse("an event name is 1 to 64 letters, digits or underscores", out problem);
            var userInfo = Strings(root, "userInfo", out problem);
            var parameters = userInfo == null ? null : Strings(root, "parameters", out problem);
            if (userInfo == null || parameters == null)
                return null;
            var device = userInfo.GetValueOrDefault("udid", "");
            if (!DevicePattern().IsMatch(device))
                device = "";
            var version = userInfo.GetValueOrDefault("version", "");
            var level = int.TryParse(parameters.GetValueOrDefault("level"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and < 1_000_000 ? n : 0;
            var label = userInfo.GetValueOrDefault("userLabel", "");
            return new TrackedEvent(eventName, device, version.Length <= 32 ? version : "", level, JsonSerializer.Serialize(parameters),
                LabelPattern().IsMatch(label) ? label : "");
        }
        catch (JsonException e)
        {
            return Refuse("the event is not JSON: " + e.Message, out problem);
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape (\ud800) is valid JSON but no text: it has no UTF-8 form for the store.
            return Refuse("the event holds an escape that is no character (a lone surrogate)", out problem);
        }
    }

    /// <summary>Null with the reason in <paramref name="problem"/> when the member is not an object of short texts.</summary>
    static Dictionary<string, string>? Strings(JsonElement root, string member, out string? problem)
    {
        problem = null;
        var values = new Dictionary<string, string>();
        if (!root.TryGetProperty(member, out var element) || element.ValueKind == JsonValueKind.Null)
            return values;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = "\"" + member + "\" is an object of texts";
            return null;
        }
        foreach (var property in element.EnumerateObject())
        {
            var value = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
            if (value == null || values.Count >= MaxParameters || property.Name.Length > 64 || value.Length > MaxValueLength || value.Contains('\0'))
            {
                problem = "\"" + member + "\" holds up to " + MaxParameters + " texts of up to " + MaxValueLength + " characters, none of them NUL";
                return null;
            }
            values[property.Name] = value;
        }
        return values;
    }

    static TrackedEvent? Refuse(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex EventNamePattern();

    [GeneratedRegex("^[A-Za-z0-9_.-]{0,32}$")]
    private static partial Regex LabelPattern();

    [GeneratedRegex("^[A-Za-z0-9-]{1,64}$")]
    internal static partial Regex DevicePattern();
}
