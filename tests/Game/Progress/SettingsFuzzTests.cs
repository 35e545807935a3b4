using System.Globalization;
using System.Text;
using TileLink.Engine;

namespace TileLink.Tests.Game.Progress;

/// <summary>
/// Settings files damaged at random from a real one: whatever the damage, the game neither crashes nor
/// hangs, and nothing is lost (what it read is written back as it was read, or the file is kept aside
/// byte for byte). A few hundred cases by default; TILELINK_FUZZ_CASES asks for more, TILELINK_FUZZ_SEED
/// for another series. Every twentieth case starts the whole game headless on the file and plays a round.
/// </summary>
public sealed class SettingsFuzzTests : HeadlessStart
{
    static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(20);
    static readonly string[] Pieces = ["\\ud800", "\\udc4b", "\\u0000", "\"", "\\", "{", "}", "[", "]", ",", ":", "99999999999999999999", "-", "1e999", "null", "true", "\uFEFF", "\n"];

    const string Syntax = "0123456789\"\\{}[],:.-eE";

    static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

    [Fact]
    public void DamagedSettingsFilesNeitherCrashNorHangNorLoseProgress()
    {
        var cases = Setting("TILELINK_FUZZ_CASES", 300);
        var seed = Setting("TILELINK_FUZZ_SEED", 10);
        var original = OriginalFile();
        for (var n = 0; n < cases; n++)
        {
            var damaged = Damage(original, new Random(seed * 100_003 + n));
            var what = "case " + n + " of seed " + seed;
            ClearData();
            File.WriteAllBytes(SettingsFile, damaged);
            if (n % 20 == 0)
                PlayOn(what);
            else
                RunWithin(() => ReadAndSave(what), what);
            CheckNothingLost(damaged, what);
        }
    }

    /// <summary>Runs the case on a thread of its own, so that a case that hangs fails instead of stopping the run.</summary>
    static void RunWithin(Action work, string what)
    {
        Exception failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(CaseLimit), what + " did not end in " + CaseLimit);
        if (failure != null)
            throw new Xunit.Sdk.XunitException(what + ": " + failure);
    }

    /// <summary>What the game reads of its settings at start and in a round, then a save.</summary>
    void ReadAndSave(string what)
    {
        var store = new KeyValueStore(SettingsFile);
        var before = Snapshot(store);
        var record = store.GetString("playerData1");
        if (record.Length > 0 && PlayerDataText.Read(record) is { } read)
            Assert.True(read.coin >= 0 && read.playCount >= 0 && read.hintItem >= 0, what);
        if (SavedRound.TryRead(store.GetString("map_data"), out var round, out _))
            _ = SavedRoundLimits.Problem(round, PlayedLevel(), 8, 12) == null ? SavedRound.TimeLeft(round) : 0;
        store.SetInt("fuzz_marker", 1);
        store.Flush();
        if (store.Problem == SettingsProblem.None)
        {
            var after = Snapshot(new KeyValueStore(SettingsFile));
            after.Remove("fuzz_marker");
            Assert.True(before.SequenceEqual(after), what + ": a value read from the file was not written back as it was");
        }
    }

    /// <summary>The level the original file's round was saved on: the second, which the menu's play starts.</summary>
    static LevelData PlayedLevel()
    {
        var level = new LevelData(2, Const.GAME_MODE_REAL);
        level.Read(LevelSource.Parse(File.ReadAllText(Path.Combine(Resources.Root, "NewLevel", "level2.json")), "level2"));
        return level;
    }

    void PlayOn(string what)
    {
        Runtime.Reset();
        Runtime.Initialize(Backend);
        Start();
        TryToPlay();
        Stop();
        DropManagersNow();
        AssertNoCrash();
        Assert.True(Logged.Lines.All(line => line.Level != LogLevel.Exception), what);
    }

    void CheckNothingLost(byte[] damaged, string what)
    {
        Assert.False(File.Exists(SettingsFile + ".tmp"), what);
        var aside = Directory.GetFiles(Data.Path, "settings.json.damaged-*");
        if (aside.Length > 0)
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
        else
            Assert.True(new KeyValueStore(SettingsFile).GetInt("fuzz_marker", File.Exists(SettingsFile) ? 1 : 0) == 1,
                what + ": neither the file nor a copy of it is left (" + string.Join(", ", Directory.GetFileSystemEntries(Data.Path).Select(Path.GetFileName)) + ")");
    }

    void ClearData()
    {
        foreach (var file in Directory.GetFiles(Data.Path))
            File.Delete(file);
    }

    static SortedDictionary<string, string> Snapshot(KeyValueStore store)
    {
        var root = JsonNode.Parse(File.Exists(store.FilePath) ? File.ReadAllText(store.FilePath) : "{}");
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in root.Keys)
            values[key] = store.GetString(key, null) ?? store.GetInt(key, int.MinValue) + "|" + store.GetFloat(key, float.NaN).ToString("R", CultureInfo.InvariantCulture);
        return values;
    }

    static byte[] Damage(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        for (var cuts = random.Next(1, 4); cuts > 0 && bytes.Count > 0; cuts--)
        {
            var at = random.Next(bytes.Count);
            var length = Math.Min(random.Next(1, 40), bytes.Count - at);
            switch (random.Next(6))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.RemoveRange(at, length); break;
                case 2: bytes.InsertRange(at, Encoding.UTF8.GetBytes(Pieces[random.Next(Pieces.Length)])); break;
                case 3: bytes.InsertRange(at, bytes.GetRange(at, length)); break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                default: bytes[at] = (byte)Syntax[random.Next(Syntax.Length)]; break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>A settings file as a player's looks after some play: the record, a saved round, plain values.</summary>
    byte[] OriginalFile()
    {
        Start();
        PlayARound();
        Runtime.Step(120);
        Stop();
        DropManagersNow();
        var store = new KeyValueStore(SettingsFile);
        store.SetString("userLabel", "UserB 你好 👋");
        store.SetFloat("time_energy", 1.7e9f);
        store.Flush();
        Assert.True(store.GetString("playerData1").Length > 0 && store.GetString("map_data").Length > 0, "the round left no record or no saved round");
        return File.ReadAllBytes(SettingsFile);
    }
}
