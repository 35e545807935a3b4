using System.Globalization;
using System.Text;

namespace TileLink.Engine;

/// <summary>
/// The game's persistent settings: a flat map from keys to an int, a float or a text, kept as one JSON
/// object in a UTF-8 file. Setters change memory only; <see cref="Flush"/> commits them without ever
/// leaving a torn file. A value read as another type than it was stored with gives the caller's default.
/// Safe to use from any thread.
/// </summary>
public sealed class KeyValueStore
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly object gate = new();
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool dirty;

    public KeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        AtomicFile.TryDelete(AtomicFile.TempPathOf(FilePath));
        Load();
    }

    public string FilePath { get; }

    /// <summary>Lets a test stop a flush after the new content is on disk but before it replaces the old file.</summary>
    internal Action BeforeReplace { get; set; }

    public bool HasKey(string key)
    {
        lock (gate)
            return key != null && values.ContainsKey(key);
    }

    public int GetInt(string key, int def = 0) => Get(key, def);

    public float GetFloat(string key, float def = 0f) => Get(key, def);

    public string GetString(string key, string def = "") => Get(key, def);

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Infinite and NaN values have no JSON form; they are refused and logged.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
            Set(key, value);
        else
            Log.Warning("Settings: refused to store " + value.ToString(CultureInfo.InvariantCulture) + " under " + key);
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        lock (gate)
            dirty |= key != null && values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Writes pending changes to the file. Returns false (and logs) when the disk refused them; they stay pending.</summary>
    public bool Flush()
    {
        lock (gate)
        {
            if (!dirty)
                return true;
            try
            {
                AtomicFile.Write(FilePath, StrictUtf8.GetBytes(Encode().ToString(2)), BeforeReplace);
                dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Settings could not be saved to " + FilePath + ": " + e.Message);
                return false;
            }
        }
    }

    T Get<T>(string key, T def)
    {
        lock (gate)
            return key != null && values.TryGetValue(key, out var value) && value is T typed ? typed : def;
    }

    void Set(string key, object value)
    {
        if (key == null)
            return;
        lock (gate)
        {
            values[key] = value;
            dirty = true;
        }
    }

    JsonObject Encode()
    {
        var root = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            root[key] = values[key] switch
            {
                int whole => new JsonNumber(whole),
                float fraction => new JsonNumber(fraction),
                var text => new JsonString((string)text),
            };
        }
        return root;
    }

    void Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
                return;
            text = StrictUtf8.GetString(File.ReadAllBytes(FilePath)).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            text = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Settings could not be read from " + FilePath + ": " + e.Message);
            return;
        }
        if (!TryDecode(text))
            SetAside();
    }

    bool TryDecode(string text)
    {
        if (text == null || !JsonNode.TryParse(text, out var root) || root is not JsonObject members)
            return false;
        foreach (var key in members.Keys)
        {
            if (!TryDecodeValue(members[key], out var value))
            {
                values.Clear();
                return false;
            }
            values[key] = value;
        }
        return true;
    }

    static bool TryDecodeValue(JsonNode node, out object value)
    {
        value = null;
        switch (node)
        {
            case JsonString:
                value = node.Value;
                return true;
            case JsonNumber { IsInteger: true }:
                var isInt = int.TryParse(node.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole);
                value = whole;
                return isInt;
            case JsonNumber:
                var isFloat = float.TryParse(node.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var fraction);
                value = fraction;
                return isFloat && float.IsFinite(fraction);
            default:
                return false;
        }
    }

    /// <summary>Keeps a damaged file for inspection and starts empty, so the game still runs.</summary>
    void SetAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = FilePath + ".damaged-" + stamp;
        for (var n = 2; File.Exists(aside); n++)
            aside = FilePath + ".damaged-" + stamp + "-" + n;
        try
        {
            File.Move(FilePath, aside);
            Log.Warning("Settings file was damaged; kept it as " + aside + " and started with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Settings file " + FilePath + " was damaged and could not be moved aside (" + e.Message + "); started with empty settings");
        }
    }
}
