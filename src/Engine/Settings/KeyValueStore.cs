using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Trellis;

/// <summary>
/// The game's persistent settings: a flat map from keys to an int, a float or a text, kept as one JSON
/// object in a UTF-8 file. Setters change memory only; <see cref="Flush"/> commits them without ever
/// leaving a torn file, and <see cref="Commit"/> does the same on a pool thread, one write at a time, so
/// that the disk's time is not spent in the caller's frame. A value read as another type than it was
/// stored with gives the caller's default; a stored value that is no int, float or text is left out at
/// the start and named in <see cref="ResetKeys"/>, the rest of the file read as it is. It never writes what it could not read back, never writes
/// over a file it could not read, and says through <see cref="Problem"/> when the player's progress is
/// not being kept. Safe to use from any thread.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>Far above what years of play write (the record, a saved round, the logs), far below what stalls a start.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly object gate = new();
    readonly SortedDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly ArrayBufferWriter<byte> scratch = new();
    readonly Utf8JsonWriter encoder;
    readonly List<string> resetKeys = [];
    bool dirty;
    bool unreadable;
    int together;
    volatile SettingsProblem problem;

    // The writer takes the newest snapshot of the members; older ones not yet written are skipped.
    byte[][]? pending;
    long committed;
    long written;
    bool lastWriteFailed;
    bool writing;

    public KeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        encoder = new Utf8JsonWriter(scratch, JsonWriter.Options(0));
        if (PrepareFolder())
            AtomicFile.TryDelete(AtomicFile.TempPathOf(FilePath));
        Load();
    }

    public string FilePath { get; }

    /// <summary>Keys whose stored value could not be read at the start (a bool, null, a list, ...); they read their defaults.</summary>
    public IReadOnlyList<string> ResetKeys => resetKeys;

    /// <summary>Whether the progress is being kept; brought up to date by every write, on whichever thread it ran.</summary>
    public SettingsProblem Problem
    {
        get => problem;
        private set => problem = value;
    }

    /// <summary>Lets a test stop a flush after the new content is on disk but before it replaces the old file.</summary>
    internal Action? BeforeReplace { get; set; }

    public bool HasKey(string key)
    {
        lock (gate)
            return key != null && entries.ContainsKey(key);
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

    /// <summary>Half of a surrogate pair on its own (a cut emoji) has no UTF-8 form; it is kept as U+FFFD.</summary>
    public void SetString(string key, string value) => Set(key, WholeText(value ?? ""));

    public void DeleteKey(string key)
    {
        lock (gate)
            dirty |= key != null && entries.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= entries.Count > 0;
            entries.Clear();
        }
    }

    /// <summary>
    /// Writes pending changes to the file and waits until they are on disk. Returns false (and logs the
    /// first time) when the disk refused them or the file could not be read at the start; they stay
    /// pending either way.
    /// </summary>
    public bool Flush()
    {
        Commit();
        return WaitForWrites();
    }

    /// <summary>
    /// Makes the changes of <paramref name="writes"/> one commit: commits asked for inside wait until it
    /// returns, so a game killed in between finds either all of them or none on disk.
    /// </summary>
    public void Together(Action writes)
    {
        lock (gate)
            together++;
        try
        {
            writes();
        }
        finally
        {
            lock (gate)
                together--;
        }
        Commit();
    }

    /// <summary>
    /// Hands pending changes to the writer and returns at once. Only values changed since they
    /// were last written are encoded again, here; the writer streams the file to disk piece by piece.
    /// A failure shows in <see cref="Problem"/>, and the changes are written again at the next commit.
    /// </summary>
    public void Commit()
    {
        lock (gate)
        {
            if (!dirty || unreadable || together > 0)
                return;
            pending = Snapshot();
            committed++;
            dirty = false;
            if (!writing)
                writing = ThreadPool.UnsafeQueueUserWorkItem(_ => WriteCommitted(), null);
        }
    }

    /// <summary>
    /// Waits until everything committed so far has been written (or the time is up); false when the last
    /// write failed, time ran out, or changes wait that may not be written over an unreadable file.
    /// </summary>
    public bool WaitForWrites(TimeSpan? limit = null)
    {
        var deadline = DateTime.UtcNow + (limit ?? Timeout.InfiniteTimeSpan);
        lock (gate)
        {
            while (written < committed)
            {
                if (limit == null)
                    Monitor.Wait(gate);
                else if (DateTime.UtcNow >= deadline || !Monitor.Wait(gate, deadline - DateTime.UtcNow))
                    return false;
            }
            return unreadable ? !dirty : !lastWriteFailed;
        }
    }

    byte[][] Snapshot()
    {
        var members = new byte[entries.Count][];
        var i = 0;
        foreach (var (key, entry) in entries)
            members[i++] = entry.Member ??= Member(key, entry.Value);
        return members;
    }

    /// <summary>Runs on a pool thread while there is something to write, one at a time per store.</summary>
    void WriteCommitted()
    {
        while (true)
        {
            byte[][] members;
            long generation;
            lock (gate)
            {
                if (pending == null)
                {
                    writing = false;
                    return;
                }
                (members, generation, pending) = (pending, committed, null);
            }
            var saved = TryWrite(members, out var failure);
            lock (gate)
            {
                written = generation;
                lastWriteFailed = !saved;
                // The state that failed is the store's state or older: writing the store again covers it.
                dirty |= !saved;
                if (!saved && Problem != SettingsProblem.NotSaved)
                    Log.Error("Settings could not be saved to " + FilePath + " (" + failure + "); the changes are kept in memory and tried again at the next save");
                Report(saved ? SettingsProblem.None : SettingsProblem.NotSaved);
                Monitor.PulseAll(gate);
            }
        }
    }

    bool TryWrite(byte[][] members, out string? failure)
    {
        failure = null;
        try
        {
            AtomicFile.Write(FilePath, stream => WriteFile(stream, members), BeforeReplace);
            return true;
        }
        catch (Exception e)
        {
            // Whatever the disk or the system throws, a failed save must not end the game from a pool thread.
            failure = e.Message;
            return false;
        }
    }

    T Get<T>(string key, T def)
    {
        lock (gate)
            return key != null && entries.TryGetValue(key, out var entry) && entry.Value is T typed ? typed : def;
    }

    void Set(string key, object value)
    {
        if (key == null)
            return;
        key = WholeText(key);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var old) && Equals(old.Value, value))
                return;
            entries[key] = new Entry(value);
            dirty = true;
        }
    }

    static void WriteFile(Stream stream, byte[][] members)
    {
        if (members.Length == 0)
        {
            stream.Write("{}"u8);
            return;
        }
        stream.Write("{"u8);
        for (var i = 0; i < members.Length; i++)
        {
            stream.Write(i == 0 ? "\n"u8 : ",\n"u8);
            stream.Write(members[i]);
        }
        stream.Write("\n}"u8);
    }

    /// <summary>One member as it stands in the file, indented, without its separator: <c>  "key": value</c>.</summary>
    byte[] Member(string key, object value)
    {
        scratch.ResetWrittenCount();
        scratch.Write("  "u8);
        encoder.Reset(scratch);
        encoder.WriteStringValue(key);
        encoder.Flush();
        scratch.Write(": "u8);
        encoder.Reset(scratch);
        switch (value)
        {
            case int whole: encoder.WriteNumberValue(whole); break;
            case float fraction: encoder.WriteRawValue(new JsonNumber(fraction).Value, skipInputValidation: true); break;
            default: encoder.WriteStringValue((string)value); break;
        }
        encoder.Flush();
        return scratch.WrittenSpan.ToArray();
    }

    bool PrepareFolder()
    {
        try
        {
            PrivateFiles.FolderOf(FilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Settings cannot be saved: the folder " + Path.GetDirectoryName(FilePath) + " cannot be made (" + e.Message + ")");
            Problem = SettingsProblem.NotSaved;
            return false;
        }
    }

    void Load()
    {
        string? text;
        try
        {
            if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
                return;
            text = StrictUtf8.GetString(RegularFile.ReadAllBytes(FilePath, MaxFileBytes)).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            text = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Settings file " + FilePath + " cannot be read (" + e.Message + "); it is left as it is and nothing is written over it");
            unreadable = true;
            Problem = SettingsProblem.Unreadable;
            return;
        }
        if (!TryDecode(text))
            SetAside();
        else if (resetKeys.Count > 0)
            KeepCopy();
    }

    /// <summary>
    /// Reads every member that holds an int, a float or a text; one that holds anything else (a bool, null,
    /// a list, an object, a number no float can hold) is left out, so its key reads its default, and is
    /// named in <see cref="ResetKeys"/>. Only a text that is no JSON object at all fails.
    /// </summary>
    bool TryDecode(string? text)
    {
        if (text == null || !JsonNode.TryParse(text, out var root) || root is not JsonObject members)
            return false;
        foreach (var key in members.Keys)
        {
            if (TryDecodeValue(members[key], out var value))
                entries[key] = new Entry(value);
            else
                resetKeys.Add(key);
        }
        if (resetKeys.Count > 0)
            Log.Warning("Settings: " + resetKeys.Count + " value(s) could not be read and get their defaults: " + string.Join(", ", resetKeys));
        return true;
    }
    static bool TryDecodeValue(JsonNode node, [NotNullWhen(true)] out object? value)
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
        var aside = AsidePath();
        try
        {
            File.Move(FilePath, aside);
            Log.Warning("Settings file was damaged; kept it as " + aside + " and started with empty settings");
            Problem = SettingsProblem.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Starting empty over a file that could be neither read nor moved would replace it at the first save.
            Log.Error("Settings file " + FilePath + " was damaged and could not be moved aside (" + e.Message + "); it is left as it is and nothing is written over it");
            unreadable = true;
            Problem = SettingsProblem.Unreadable;
        }
    }

    /// <summary>The values left out are gone from the next save; the file as it was stays beside it for whoever wants them back.</summary>
    void KeepCopy()
    {
        var aside = AsidePath();
        try
        {
            File.Copy(FilePath, aside);
            PrivateFiles.Restrict(aside);
            Log.Warning("Settings file kept as it was in " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Settings file could not be copied aside (" + e.Message + ")");
        }
    }

    string AsidePath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = FilePath + ".damaged-" + stamp;
        for (var n = 2; File.Exists(aside); n++)
            aside = FilePath + ".damaged-" + stamp + "-" + n;
        return aside;
    }

    /// <summary>A damaged file stays reported after saving works: the player was still given a fresh start.</summary>
    void Report(SettingsProblem now)
    {
        if (Problem == now || Problem == SettingsProblem.Unreadable || Problem == SettingsProblem.Damaged && now == SettingsProblem.None)
            return;
        if (now == SettingsProblem.None)
            Log.Info("Settings are saved again to " + FilePath);
        Problem = now;
    }

    /// <summary>The text with every unpaired surrogate half replaced by U+FFFD; the same instance when it has none.</summary>
    static string WholeText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return string.Create(text.Length, text, Replace);
        }
        return text;
    }

    static void Replace(Span<char> target, string text)
    {
        text.CopyTo(target);
        for (var i = 0; i < target.Length; i++)
        {
            if (char.IsHighSurrogate(target[i]) && i + 1 < target.Length && char.IsLowSurrogate(target[i + 1]))
                i++;
            else if (char.IsSurrogate(target[i]))
                target[i] = '\uFFFD';
        }
    }

    /// <summary>A value and, once it was written, its member text, kept until the value changes.</summary>
    sealed class Entry(object value)
    {
        public object Value { get; } = value;

        public byte[]? Member { get; set; }
    }
}
