/*
 * Feeds damaged settings to the store, the saved-round reader and the whole game. Both tests start
 * from the file a real headless round leaves, and draw each case from a Random seeded by the
 * series and the case number, so a reported case can be drawn again. One test damages bytes
 * blindly and then checks that nothing was lost; the other bends a single value, round or file and
 * checks how it is refused. The cases share one data folder, so ClearData has to come before each
 * of them.
 */
using System.Globalization;
using System.Text;
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Progress;

/// <summary>
/// Settings files damaged at random from a real one: whatever the damage, the game neither crashes nor
/// hangs, and nothing is lost (what it read is written back as it was read, or the file is kept aside
/// byte for byte). A few hundred cases by default; TILELINK_FUZZ_CASES asks for more, TILELINK_FUZZ_SEED
/// for another series. Every twentieth case starts the whole game headless on the file and plays a round.
/// </summary>
public sealed class SettingsFuzzTests : HeadlessStart
{
    /// <summary>
    /// Applies to work given to RunWithin; cases that play the whole game run on the test's own
    /// thread.
    /// </summary>
    static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Fragments that are awkward inside JSON: halves of surrogate pairs, a null character, loose
    /// quotes and brackets, numbers beyond int or double, a byte order mark.
    /// </summary>
    static readonly string[] Pieces = ["\\ud800", "\\udc4b", "\\u0000", "\"", "\\", "{", "}", "[", "]", ",", ":", "99999999999999999999", "-", "1e999", "null", "true", "\uFEFF", "\n"];

    /// <summary>
    /// Single characters that keep the text looking like JSON, so the damage reaches deeper than
    /// the first parse error.
    /// </summary>
    const string Syntax = "0123456789\"\\{}[],:.-eE";

    /// <summary>
    /// Text that is not a whole number, zero and negative values all give the fallback.
    /// </summary>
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
            // Case 7 of seed 10 uses 1000037. Seeds lie 100003 apart, so neighbouring series do
            // not overlap below that many cases.
            var damaged = Damage(original, new Random(seed * 100_003 + n));
            var what = "case " + n + " of seed " + seed;
            ClearData();
            // Written after the folder is emptied and before any store is opened, so the damaged
            // bytes are the first thing the game reads.
            File.WriteAllBytes(SettingsFile, damaged);
            // With 300 cases this plays 15 whole rounds (0, 20, up to 280); the rest only read and
            // save, which is much quicker.
            if (n % 20 == 0)
                PlayOn(what);
            else
                RunWithin(() => ReadAndSave(what), what);
            CheckNothingLost(damaged, what);
        }
    }

    /// <summary>
    /// Kept as raw JSON text, because they are pasted into the file as they stand.
    /// </summary>
    static readonly string[] WrongTypes = ["true", "false", "null", "[]", "[1, \"a\"]", "{}", "{\"a\": {\"b\": 1}}", "1e308", "-1e308", "99999999999"];
    /// <summary>
    /// "-0" is not used as it is: Bend takes it as a sign to put a minus before the cell's own
    /// value. Several others, such as "+1", "01" and " 1", parse as numbers but are not in the form
    /// a cell is written in.
    /// </summary>
    static readonly JsonNode[] BadCells = ["99", "98", "95", "94", "80", "64", "-0", "+1", "01", " 1", "-2", "", "x", "1e3", new JsonNumber(3), new JsonNull(), new JsonArray()];
    /// <summary>
    /// Starts one above the limit, the smallest size that must be refused.
    /// </summary>
    static readonly int[] ListSizes = [LevelLimits.MaxRules + 1, 1000, 100_000];

    /// <summary>
    /// The classes of bent files the reliability run found, each drawn at random from a real player's file:
    /// one value of the wrong type under any key, a saved round with an edited cell, generator list or time,
    /// and something other than a plain file where the game keeps one. Every twentieth case plays a round on it.
    /// </summary>
    [Fact]
    public void BentValuesRoundsAndFilesAreReadAsFarAsTheyCanBeAndRefusedWhereTheyCannot()
    {
        var cases = Setting("TILELINK_FUZZ_CASES", 300);
        var seed = Setting("TILELINK_FUZZ_SEED", 10);
        var original = OriginalFile();
        for (var n = 0; n < cases; n++)
        {
            // Another multiplier than in the test above, so the same seed and case number give
            // other draws here.
            var random = new Random(seed * 100_019 + n);
            var what = "bent case " + n + " of seed " + seed;
            ClearData();
            switch (n % 3)
            {
                case 0: AWrongType(original, random, what + ": "); break;
                // Both conditions meet at n = 1, 61, 121, 181 and 241, so five of the 100 edited
                // rounds in a default run are also played.
                case 1: AnEditedRound(original, random, what + ": ", n % 20 == 1); break;
                default: ASpecialFile(random, what + ": "); break;
            }
        }
    }

    void AWrongType(byte[] original, Random random, string what)
    {
        var root = JsonNode.Parse(Encoding.UTF8.GetString(original));
        var key = root.Keys.ElementAt(random.Next(root.Count));
        var value = WrongTypes[random.Next(WrongTypes.Length)];
        // A marker string goes in first and is then replaced, quotes included, by the raw text.
        // That way the value reaches the file exactly as listed, without being rewritten by the
        // serializer.
        root[key] = "@bent@";
        File.WriteAllText(SettingsFile, root.ToString(2).Replace("\"@bent@\"", value));
        what += key + " = " + value;

        var store = RunWithin(() => new KeyValueStore(SettingsFile), what);

        Assert.True(store.Problem == SettingsProblem.None, what);
        // Exactly the bent key is reset; a second one would mean that one bad value cost the
        // player another.
        Assert.True(store.ResetKeys.SequenceEqual([key]), what + ": reset " + string.Join(", ", store.ResetKeys));
        // The undamaged file read through the same store gives the expected values. Each key is
        // read as string, int and float with unlikely fallbacks, so a key that is missing or of
        // another type shows up as a difference.
        var kept = new KeyValueStore(TestCopy(original));
        foreach (var other in root.Keys.Where(k => k != key))
            Assert.True(store.GetString(other, null) == kept.GetString(other, null) && store.GetInt(other, -9) == kept.GetInt(other, -9)
                && store.GetFloat(other, -9f).Equals(kept.GetFloat(other, -9f)), what + ": " + other + " was not kept");
        Assert.False(store.HasKey(key), what);
    }

    string TestCopy(byte[] original)
    {
        var copy = Path.Combine(Data.Path, "original.json");
        File.WriteAllBytes(copy, original);
        return copy;
    }

    /// <summary>
    /// Bends the round inside a valid settings file, so the refusal must come from the round's own
    /// checks and not from the store.
    /// </summary>
    void AnEditedRound(byte[] original, Random random, string what, bool play)
    {
        var root = JsonNode.Parse(Encoding.UTF8.GetString(original));
        // map_data is a string that itself holds JSON, hence the second parse here and the
        // conversion back to text below.
        var round = JsonNode.Parse(root["map_data"].Value);
        what += Bend(round, random);
        root["map_data"] = round.ToString();
        File.WriteAllText(SettingsFile, root.ToString(2));

        var stored = new KeyValueStore(SettingsFile).GetString("map_data");
        // A round can be refused at two stages: as text that cannot be read, or as a readable
        // round that breaks the level's limits. Either one leaves a reason in problem.
        var problem = SavedRound.TryRead(stored, out var read, out var unreadable)
            ? SavedRoundLimits.Problem(read, Played.Level, Played.Row, Played.Col)
            : unreadable;
        Assert.True(problem != null, what + ": the bent round was taken as playable");
        if (!play)
            return;
        using var log = new LogCapture();
        PlayOn(what);
        Assert.True(log.Messages(LogLevel.Warning).Any(line => line.StartsWith("The saved round") && line.Contains("level 2")), what + ": no word of the refused round");
    }

    /// <summary>One edit of the classes: a cell no board holds or in another form, a tile gone or of another kind, too many generators, a time no round has.</summary>
    static string Bend(JsonNode round, Random random)
    {
        var grid = round["map_data"];
        // Leaves out the outermost ring: with 8 rows, rows 1 to 6 are drawn from. Only cells
        // holding a number from 0 to 63 count as tiles here.
        var tiles = Enumerable.Range(1, Played.Row - 2).SelectMany(r => Enumerable.Range(1, Played.Col - 2).Select(c => (r: r.ToString(), c: c.ToString())))
            .Where(p => int.TryParse(grid[p.r][p.c].Value, out var k) && k is >= 0 and < 64).ToList();
        var (row, col) = tiles[random.Next(tiles.Count)];
        switch (random.Next(5))
        {
            case 0:
                var bad = BadCells[random.Next(BadCells.Length)];
                // For the "-0" sign a cell of "5" becomes "-5"; any other entry replaces the cell
                // whole.
                grid[row][col] = bad is JsonString text && text.Value == "-0" ? "-" + grid[row][col].Value : bad;
                return $"cell ({row},{col}) = {grid[row][col]}";
            case 1:
                // Removes one tile without its partner.
                grid[row][col] = "-1";
                return $"cell ({row},{col}) emptied";
            case 2:
                // Takes the first tile of a different kind, so the board must still hold at least
                // two kinds; First throws otherwise.
                var other = tiles.Select(p => grid[p.r][p.c].Value).First(k => k != grid[row][col].Value);
                grid[row][col] = other;
                return $"cell ({row},{col}) = kind {other}";
            case 3:
                var size = ListSizes[random.Next(ListSizes.Length)];
                var generators = new JsonArray();
                var entry = "{\"current_time\":\"1\",\"current_clock_time\":\"0\",\"type\":\"1\",\"time_wait\":\"5\",\"time_run\":\"5\",\"row\":\"1\",\"col\":\"1\"}";
                // Parsed anew for each entry, so that no two places in the array share one node.
                for (var i = 0; i < size; i++) generators.Add(JsonNode.Parse(entry));
                round["auto_gen"] = generators;
                return size + " generators";
            default:
                // The bound 7 is the number of texts in the list and must change with it.
                var time = new[] { "-1", "1e30", "NaN", "Infinity", "3601", "", "x" }[random.Next(7)];
                round["current_time"] = time;
                return "time left " + time;
        }
    }

    void ASpecialFile(Random random, string what)
    {
        var file = new[] { "settings.json", "window.json", "analytics/events.jsonl" }[random.Next(3)];
        var kind = SpecialFile.Kinds[random.Next(SpecialFile.Kinds.Length)];
        var path = Path.Combine(Data.Path, file);
        // Put in place before the store, the window memory and the analytics sink are opened, so
        // each meets it on first use.
        SpecialFile.Make(path, kind);
        what += file + " is " + kind;
        DataPaths.Override(Data.Path);
        RunWithin(() =>
        {
            // Only one of the three files is special in a case, so the store may report no problem
            // or an unreadable file, but nothing else.
            Assert.True(new KeyValueStore(SettingsFile).Problem is SettingsProblem.None or SettingsProblem.Unreadable, what);
            Assert.Null(WindowMemory.Load());
            new LocalAnalyticsSink(Path.Combine(Data.Path, "analytics", "events.jsonl")).Event("levelStart");
        }, what);
        // The path must still be refused afterwards: the game may not have replaced what it found
        // there with a file of its own.
        Assert.True(RegularFile.Refusal(path) != null, what);
    }

    /// <summary>Runs the case on a thread of its own, so that a case that hangs fails instead of stopping the run.</summary>
    static T RunWithin<T>(Func<T> work, string what)
    {
        // Set on the other thread and read only after the inner call has joined it.
        var result = default(T);
        RunWithin(() => { result = work(); }, what);
        return result;
    }

    static void RunWithin(Action work, string what)
    {
        // An exception that left the thread would end the whole test process, so it is carried
        // over and thrown again on the test's thread, with the case's name.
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
        // As a background thread, a case that hangs does not keep the process alive after its
        // failure is reported.
        thread.Start();
        Assert.True(thread.Join(CaseLimit), what + " did not end in " + CaseLimit);
        if (failure != null)
            throw new Xunit.Sdk.XunitException(what + ": " + failure);
    }

    /// <summary>What the game reads of its settings at start and in a round, then a save.</summary>
    void ReadAndSave(string what)
    {
        var store = new KeyValueStore(SettingsFile);
        // Taken before the marker is set, so it holds only what came from the file.
        var before = Snapshot(store);
        var record = store.GetString("playerData1");
        if (record.Length > 0 && PlayerDataText.Read(record) is { } read)
            Assert.True(read.coin >= 0 && read.playCount >= 0 && read.hintItem >= 0, what);
        if (SavedRound.TryRead(store.GetString("map_data"), out var round, out _))
            _ = SavedRoundLimits.Problem(round, Played.Level, Played.Row, Played.Col) == null ? SavedRound.TimeLeft(round) : 0;
        // Gives the store something to write, and later tells CheckNothingLost that the save
        // reached the file.
        store.SetInt("fuzz_marker", 1);
        store.Flush();
        // When the store reports a problem the values are not compared here; CheckNothingLost then
        // looks at the files instead.
        if (store.Problem == SettingsProblem.None)
        {
            var after = Snapshot(new KeyValueStore(SettingsFile));
            after.Remove("fuzz_marker");
            Assert.True(before.SequenceEqual(after), what + ": a value read from the file was not written back as it was");
        }
    }

    /// <summary>The level the original file's round was saved on (the second, which the menu's play starts), and its board's size.</summary>
    static readonly (LevelData Level, int Row, int Col) Played = PlayedLevel();

    /// <summary>
    /// Reads the level once for the class, so saved rounds are judged against the real level's
    /// limits and size.
    /// </summary>
    static (LevelData, int, int) PlayedLevel()
    {
        var file = LevelSource.Parse(File.ReadAllText(Path.Combine(Resources.Root, "NewLevel", "level2.json")), "level2");
        var level = new LevelData(2, Const.GAME_MODE_REAL);
        level.Read(file);
        var (row, col) = LevelData.ReadSize(file);
        return (level, row, col);
    }

    void PlayOn(string what)
    {
        // One test plays many games, so the runtime is reset and given its backend again before
        // each start.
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
        // A file kept aside must be the only one and match the damaged bytes. Without one, the
        // marker must read 1. A played case writes no marker, so the fallback counts an existing
        // file as 1 and a missing one as 0, which fails.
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
        if (Directory.Exists(Path.Combine(Data.Path, "analytics")))
            Directory.Delete(Path.Combine(Data.Path, "analytics"), recursive: true);
    }

    static SortedDictionary<string, string> Snapshot(KeyValueStore store)
    {
        // A missing file counts as an empty object and gives an empty snapshot.
        var root = JsonNode.Parse(File.Exists(store.FilePath) ? File.ReadAllText(store.FilePath) : "{}");
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // A string is kept as it is; anything else becomes its int and float readings, so a stored
        // 5 gives "5|5". The "R" format keeps the float exact.
        foreach (var key in root.Keys)
            values[key] = store.GetString(key, null) ?? store.GetInt(key, int.MinValue) + "|" + store.GetFloat(key, float.NaN).ToString("R", CultureInfo.InvariantCulture);
        return values;
    }

    static byte[] Damage(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        // Does one to three edits, and stops early if an earlier one has emptied the file.
        for (var cuts = random.Next(1, 4); cuts > 0 && bytes.Count > 0; cuts--)
        {
            var at = random.Next(bytes.Count);
            // Clipped to the end of the list: at position 95 of 100 bytes a drawn length of 30
            // becomes 5. Without this, RemoveRange and GetRange would throw.
            var length = Math.Min(random.Next(1, 40), bytes.Count - at);
            switch (random.Next(6))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.RemoveRange(at, length); break;
                case 2: bytes.InsertRange(at, Encoding.UTF8.GetBytes(Pieces[random.Next(Pieces.Length)])); break;
                case 3: bytes.InsertRange(at, bytes.GetRange(at, length)); break;
                // Cuts off everything from here on, as a write that stopped halfway would.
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
        // The game is stopped and its managers dropped before a second store opens the same file
        // and writes to it.
        DropManagersNow();
        var store = new KeyValueStore(SettingsFile);
        store.SetString("userLabel", "UserB 你好 👋");
        store.SetFloat("time_energy", 1.7e9f);
        store.Flush();
        // Guards the cases: without a record and a saved round there would be little worth
        // damaging, and AnEditedRound would have nothing to bend.
        Assert.True(store.GetString("playerData1").Length > 0 && store.GetString("map_data").Length > 0, "the round left no record or no saved round");
        return File.ReadAllBytes(SettingsFile);
    }
}
