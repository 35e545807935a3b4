using System.Text.Json;

namespace TileLink.Tests.Assets;

/// <summary>One language's shipped texts by their key; a key given twice keeps its first text, as the game does.</summary>
public static class LanguageTable
{
    public static Dictionary<string, string> Read(string language)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(AssetFolder.File("Lang/" + language, ".json")));
        var table = new Dictionary<string, string>();
        foreach (var item in json.RootElement.GetProperty("items").EnumerateArray())
            table.TryAdd(item.GetProperty("key").GetString(), item.GetProperty("value").GetString());
        return table;
    }
}
