/*
 * Plants a broken, odd or unreadable settings file in the data folder, runs the game on it, and
 * checks the log, the notice shown to the player and what is left on disk. Most tests follow one
 * path: write the file, Start, compare the notice, play a round, Stop, then reopen the file with a
 * fresh store. The builders at the top make settings text around a known record, so that a kept
 * record can be told from a reset one by its coins. The order matters: the file must be in place
 * before Start, which reads it, and the disk is examined after Stop, when the game has finished
 * writing.
 */
using System.Runtime.Versioning;
using System.Text;
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Progress;

/// <summary>Settings files the game cannot use as they are: it starts, plays, says what happened, and keeps the player's progress.</summary>
public sealed class BadSettingsFileTests : HeadlessStart
{
    /// <summary>
    /// Planted in the test record and looked for after the run: finding it again shows that the
    /// record came through, while the coins of a new PlayerData show a reset.
    /// </summary>
    const int Coins = 4321;

    /// <summary>
    /// Selects which check of the disk the theory makes after the game has stopped.
    /// </summary>
    public enum Kept
    {
        /// <summary>The values in the file are still there after playing (what could be read of them).</summary>
        Values,

        /// <summary>The file's bytes are kept whole beside it as "settings.json.damaged-…".</summary>
        Aside,

        /// <summary>The file is left exactly as it was.</summary>
        Untouched,
    }

    /// <summary>
    /// The edit runs last, so it can override any value set here, and the result is the text that
    /// is stored under "playerData1". The first level entry carries the score of 900 that the tests
    /// look for afterwards.
    /// </summary>
    static string RecordText(Action<PlayerData> change = null)
    {
        var record = new PlayerData { coin = Coins, allLevel = LevelSequence.First(), firstPlay = false };
        record.playerLevelsinfo.Add(new LeveInfo(3, 900, false));
        record.playerLevelsinfo.Add(new LeveInfo(0, 0, true));
        change?.Invoke(record);
        return PlayerDataText.Write(record);
    }

    /// <summary>A settings file holding the record and a label whose stored text is <paramref name="labelJson"/> as written.</summary>
    static byte[] SettingsWith(string labelJson, string record = null)
    {
        // The label goes in as a placeholder and is swapped once the JSON has been written. Set
        // directly, it would be escaped by the writer, and a lone surrogate escape or raw nested
        // brackets could not reach the file as written. The quotes are replaced together with the
        // placeholder, so labelJson must bring its own when it is a text.
        var root = new JsonObject();
        root["playerData1"] = record ?? RecordText();
        root["userLabel"] = "@label@";
        return Encoding.UTF8.GetBytes(root.ToString(2).Replace("\"@label@\"", labelJson));
    }

    /// <summary>
    /// The columns are a name for the case, the bytes of the file, a word that the log must
    /// contain, the notice expected on screen and the check made on disk. Cases with single bad
    /// values expect Values and no notice text; files that cannot be parsed as a settings object
    /// expect the damage notice and a copy set aside.
    /// </summary>
    public static TheoryData<string, byte[], string, string, Kept> Files => new()
    {
        { "an unpaired surrogate", SettingsWith("\"\\ud800\""), "surrogate", null, Kept.Values },
        { "a cut emoji", SettingsWith("\"ok \\ud83d\""), "surrogate", null, Kept.Values },
        { "a bare low surrogate", SettingsWith("\"\\udc4b tail\""), "surrogate", null, Kept.Values },
        {
            "record values out of range",
            SettingsWith("\"x\"", RecordText(r => (r.playCount, r.hintItem, r.randomItem, r.heart, r.heartDownCount) = (int.MaxValue, -5, int.MinValue, 1_000_000, -1))),
            "brought back into range", null, Kept.Values
        },
        { "not JSON", Encoding.UTF8.GetBytes("this is not json"), "damaged", SaveNotice.DamagedText, Kept.Aside },
        { "cut short", SettingsWith("\"x\"")[..200], "damaged", SaveNotice.DamagedText, Kept.Aside },
        { "empty", [], "damaged", SaveNotice.DamagedText, Kept.Aside },
        { "bad UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'], "damaged", SaveNotice.DamagedText, Kept.Aside },
        { "a JSON array", Encoding.UTF8.GetBytes("[1, 2]"), "damaged", SaveNotice.DamagedText, Kept.Aside },
        { "nesting 100000 deep", SettingsWith(new string('[', 100_000) + new string(']', 100_000)), "damaged", SaveNotice.DamagedText, Kept.Aside },
    };

    /// <summary>
    /// Runs the whole life of the game on one bad file. The round in the middle matters, because
    /// playing makes the game use and save its data, and that is when progress could be lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void TheGameStartsSaysWhatHappenedAndKeepsTheProgress(string damage, byte[] content, string logged, string notice, Kept kept)
    {
        File.WriteAllBytes(SettingsFile, content);

        Start();
        // Compared before the round is played, so the player must have been told at the start.
        Assert.Equal(Notice(notice), NoticeShown);
        PlayARound();
        Stop();

        AssertNoCrash();
        // Any level except Info will do, since the cases differ in how serious they are; the word
        // from the table ties the line to the damage.
        Assert.Contains(Logged.Lines, line => line.Level != LogLevel.Info && line.Message.Contains(logged));
        // A new store reads what is on disk, independent of anything the stopped game held in
        // memory.
        var store = new KeyValueStore(SettingsFile);
        // A temporary file left beside the settings would mean that a save was begun and not
        // completed.
        Assert.False(File.Exists(SettingsFile + ".tmp"), damage);
        switch (kept)
        {
            case Kept.Values:
                var record = PlayerDataText.Read(store.GetString("playerData1"));
                Assert.Equal(Coins, record.coin);
                Assert.Equal(900, record.playerLevelsinfo[0].score);
                Assert.True(store.HasKey("userLabel"));
                // Even a paired surrogate would fail here, so the readable part of a label may
                // stay but the broken half must be gone: "ok " followed by half an emoji may keep
                // its "ok ".
                Assert.DoesNotContain(store.GetString("userLabel"), char.IsSurrogate);
                break;
            case Kept.Aside:
                // Single demands exactly one copy, so neither a missing copy nor a second one made
                // during the round or at the stop passes.
                var aside = Assert.Single(Directory.GetFiles(Data.Path, "settings.json.damaged-*"));
                // Compared as bytes, because a copy that went through a text decoder would already
                // have changed the case with bad UTF-8.
                Assert.Equal(content, File.ReadAllBytes(aside));
                break;
        }
    }

    /// <summary>
    /// Reading the text is enough to bring values back; no game is started. Negative counts become
    /// 0, and an item count of int.MaxValue becomes MaxItems.
    /// </summary>
    [Fact]
    public void RecordValuesOutOfRangeAreBroughtBackIntoRange()
    {
        var record = PlayerDataText.Read(RecordText(r =>
            (r.playCount, r.hintItem, r.randomItem, r.accelerateTipItem, r.heartDownCount, r.luckPlateCountDown) =
            (-1, -5, int.MinValue, int.MaxValue, -1, -9)));

        Assert.Equal((0, 0, 0, PlayerDataText.MaxItems, 0, 0),
            (record.playCount, record.hintItem, record.randomItem, record.accelerateTipItem, record.heartDownCount, record.luckPlateCountDown));
    }

    /// <summary>
    /// Covers both upper ends. One more play on int.MaxValue would wrap round to a negative count
    /// in plain int arithmetic, so the count has to stay where it is, and a stored energy of
    /// 1,000,000 comes back as maxHeart.
    /// </summary>
    [Fact]
    public void APlayCountAtItsLargestStaysThereAndHugeEnergyIsCappedAtTheMaximum()
    {
        File.WriteAllBytes(SettingsFile, SettingsWith("\"x\"", RecordText(r => (r.playCount, r.heart) = (int.MaxValue, 1_000_000))));
        Start();

        PlayDataManager.Instance.PlayOnece();

        Assert.Equal(int.MaxValue, PlayDataManager.Instance.GetPlayerPlayCount());
        Assert.Equal(PlayDataManager.Instance.maxHeart, PlayDataManager.Instance.GetHeart());
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAsItIsAndNothingIsWrittenOverIt()
    {
        // The game runs as root in CI, for whom no file mode denies reading; a folder in the file's place
        // is refused to every user alike.
        Directory.CreateDirectory(SettingsFile);
        // Gives the folder a content to compare later; it also keeps the folder from being empty,
        // so a plain delete of it would fail.
        File.WriteAllText(Path.Combine(SettingsFile, "inside"), "kept");

        Start();
        Assert.Equal(Notice(SaveNotice.UnreadableText), NoticeShown);
        PlayARound();
        Stop();

        AssertNoCrash();
        Assert.Contains(Logged.Messages(LogLevel.Error), line => line.Contains("cannot be read") && line.Contains("nothing is written over it"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SettingsFile, "inside")));
        // GetFiles lists files and not folders, so the folder named settings.json does not count.
        // A match would be a temporary file or a set-aside copy, and neither may be made when the
        // content could not be read.
        Assert.Empty(Directory.GetFiles(Data.Path, "settings.json*"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void AFileWithModeZeroIsLeftAsItIs()
    {
        // Root is not held back by the mode, so the game would read the file normally and no
        // notice would come.
        Assert.SkipWhen(Environment.UserName == "root", "root reads files of any mode; the next test runs the case as \"nobody\"");
        var content = SettingsWith("\"x\"");
        File.WriteAllBytes(SettingsFile, content);
        // Takes reading and writing from the owner too, which is the user that both the test and
        // the game run as.
        File.SetUnixFileMode(SettingsFile, UnixFileMode.None);

        Start();
        Assert.Equal(Notice(SaveNotice.UnreadableText), NoticeShown);
        PlayARound();
        Stop();

        // The test needs its own right to read back before it can compare the bytes.
        File.SetUnixFileMode(SettingsFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllBytes(SettingsFile));
    }

    /// <summary>The same case as root: a file only root can read, in the data folder of a game run as "nobody".</summary>
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void AFileOnlyAnotherUserCanReadIsLeftAsItIsByAGameRunAsAnUnprivilegedUser()
    {
        Assert.SkipWhen(Environment.UserName != "root", "the plain user's run above covers this case without a second user");
        // Null means that the run as another user is possible here; otherwise it holds the reason
        // given for the skip.
        var why = UnprivilegedGame.WhyNot();
        if (why != null) Assert.Skip(why);
        var data = Path.Combine(Data.Path, "nobody");
        // The folder is handed over before the file is created, so the file belongs to root while
        // the game can still write beside it. With the mode set below, its owner alone can read
        // it.
        UnprivilegedGame.GiveFolder(data);
        var settings = Path.Combine(data, "settings.json");
        var content = SettingsWith("\"x\"");
        File.WriteAllBytes(settings, content);
        File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        // This game is a process of its own, so its messages are taken from its output and log
        // file instead of the Logged lines used by the other tests.
        var (exitCode, output) = UnprivilegedGame.Run(data, "--headless", "--level", "2", "--frames", "300");

        Assert.True(exitCode == 0, output);
        Assert.Contains("cannot be read", output);
        Assert.Contains("nothing is written over it", output);
        Assert.Equal(content, File.ReadAllBytes(settings));
        // The game may create files in this folder, so a lone settings.json shows that it chose
        // not to write a copy or a temporary file.
        Assert.Equal(["settings.json"], Directory.GetFiles(data, "settings.json*").Select(Path.GetFileName));
        // An exit code of 0 does not tell whether a round was opened; the log line for level 2
        // does.
        Assert.Contains("Level 2", File.ReadAllText(Path.Combine(data, "logs", "tilelink.log")), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A settings file whose member <paramref name="key"/> holds <paramref name="json"/> as written, beside the record and a store address.</summary>
    static byte[] SettingsWithMember(string key, string json)
    {
        // The wanted member is set last, so it takes the place of the record or the store address
        // when key names one of them. As with the label, the placeholder lets a number, an array
        // or a bare null stand in the file unquoted.
        var root = new JsonObject();
        root["playerData1"] = RecordText();
        root["store_address"] = StoreAddress;
        root[key] = "@value@";
        return Encoding.UTF8.GetBytes(root.ToString(2).Replace("\"@value@\"", json));
    }

    /// <summary>
    /// Stands beside the damaged key as a witness that the reset of one key leaves the others
    /// alone.
    /// </summary>
    const string StoreAddress = "https://store.example/tilelink";

    /// <summary>
    /// None of these is a text. The last is a number, but far beyond the range of an int or a
    /// float, so a key that holds numbers has to refuse it as well.
    /// </summary>
    static readonly string[] WrongTypes = ["true", "null", "[1]", "{\"a\": 1}", "1e308"];

    /// <summary>
    /// Crosses seven keys with five values, 35 cases in all. The third column is the part of the
    /// player's data that the notice must name: the saved round, the settings or the progress.
    /// </summary>
    public static TheoryData<string, string, string> WrongTypePerKey()
    {
        var cases = new TheoryData<string, string, string>();
        var keys = new[]
        {
            ("current_level", ProgressResets.SavedRound), ("map_data", ProgressResets.SavedRound), ("game_mode", ProgressResets.SavedRound),
            ("sound", ProgressResets.Settings), ("store_address", ProgressResets.Settings), ("player_coin", ProgressResets.Settings),
            ("playerData1", ProgressResets.Progress),
        };
        foreach (var (key, part) in keys)
            foreach (var value in WrongTypes)
                cases.Add(key, value, part);
        return cases;
    }

    /// <summary>
    /// One bad member must cost no more than itself: the notice names its part, the log names the
    /// key, and the address and the record are read back from disk.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongTypePerKey))]
    public void AKeyOfTheWrongTypeGetsItsDefaultWhileEveryOtherIsKeptAndThePlayerIsTold(string key, string value, string part)
    {
        File.WriteAllBytes(SettingsFile, SettingsWithMember(key, value));

        Start();
        // The reset notice is a pattern with a place for the part's name, and both pass through
        // Notice before they are joined.
        Assert.Equal(string.Format(Notice(SaveNotice.ResetText), Notice(part)), NoticeShown);
        PlayARound();
        Stop();

        AssertNoCrash();
        Assert.Contains(Logged.Messages(LogLevel.Warning), line => line.Contains("could not be read") && line.Contains(key));
        var store = new KeyValueStore(SettingsFile);
        // The expectation turns on the key under test: the address and the coins fall back to
        // their defaults just when their own member was the damaged one.
        Assert.Equal(key == "store_address" ? "" : StoreAddress, store.GetString("store_address"));
        var record = PlayerDataText.Read(store.GetString("playerData1"));
        Assert.Equal(key == "playerData1" ? new PlayerData().coin : Coins, record.coin);
    }

    /// <summary>
    /// Edits the written record as text. The old list is moved to a member called "was", so
    /// "playerLevelsinfo":[…] becomes "playerLevelsinfo":"x","was":[…] and the JSON stays well
    /// formed. The replacements depend on the spacing and member order that PlayerDataText.Write
    /// produces; if one no longer matched, the record would stay whole and its case would fail for
    /// want of a warning.
    /// </summary>
    public static TheoryData<string, string> RecordEdits => new()
    {
        { "the level list a text", RecordText().Replace("\"playerLevelsinfo\":[", "\"playerLevelsinfo\":\"x\",\"was\":[") },
        { "the level list a number", RecordText().Replace("\"playerLevelsinfo\":[", "\"playerLevelsinfo\":5,\"was\":[") },
        { "the level list an object", RecordText().Replace("\"playerLevelsinfo\":[", "\"playerLevelsinfo\":{},\"was\":[") },
        { "the level list null", RecordText().Replace("\"playerLevelsinfo\":[", "\"playerLevelsinfo\":null,\"was\":[") },
        { "the level list missing", RecordText().Replace("\"playerLevelsinfo\":[", "\"was\":[") },
        { "a level of another type", RecordText().Replace("{\"score\":900", "[{\"score\":900") .Replace("\"hasGift\":false}", "\"hasGift\":false}]") },
        { "the record empty", "" },
        { "the record an empty object", "{}" },
        { "the record nested in itself", "{\"playerData1\": " + RecordText() + "}" },
        { "a member given twice, the second wrong", RecordText().Replace("\"coin\":", "\"coin\":\"lots\",\"coin\":\"x\",\"was\":") },
        { "not a record", "[1, 2]" },
        { "cut short", RecordText()[..40] },
    };

    /// <summary>
    /// Here the settings file itself is sound and the text stored inside it is not, so the file is
    /// not treated as damaged and the notice speaks of the progress.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordEdits))]
    public void AnEditedRecordIsLoggedAndThePlayerIsToldThatTheProgressWasReset(string edit, string recordText)
    {
        File.WriteAllBytes(SettingsFile, SettingsWith("\"B\"", recordText));

        Start();

        // Two openings are accepted, as the message depends on what was wrong with the record. Any
        // inside True, instead of Contains, lets a failure print the name of the edit.
        Assert.True(Logged.Messages(LogLevel.Warning).Any(line => line.StartsWith("Player record") || line.StartsWith("The stored player record")), edit);
        Assert.Equal(string.Format(Notice(SaveNotice.ResetText), Notice(ProgressResets.Progress)), NoticeShown);
        Stop();
        AssertNoCrash();
    }

    /// <summary>
    /// The record is expected as a text that holds JSON. A bare number, whole or with a fraction,
    /// must be reported like an empty record.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("7")]
    public void ARecordStoredAsANumberIsLoggedAndTold(string json)
    {
        File.WriteAllBytes(SettingsFile, SettingsWithMember("playerData1", json));

        Start();

        Assert.Contains(Logged.Messages(LogLevel.Warning), line => line.StartsWith("The stored player record is empty or not a text"));
        Assert.Equal(string.Format(Notice(SaveNotice.ResetText), Notice(ProgressResets.Progress)), NoticeShown);
        Stop();
    }

    /// <summary>
    /// The counterpart to the tests above: a game that warned on every start would pass those and
    /// fail here.
    /// </summary>
    [Fact]
    public void AnUntouchedRecordIsNeitherLoggedAsResetNorTold()
    {
        File.WriteAllBytes(SettingsFile, SettingsWith("\"B\""));

        Start();

        Assert.Null(NoticeShown);
        Assert.DoesNotContain(Logged.Messages(LogLevel.Warning), line => line.Contains("player record", StringComparison.OrdinalIgnoreCase));
        Stop();
    }

    /// <summary>
    /// Pairs three paths the game uses, one of them in a subfolder, with each kind of special file
    /// that SpecialFile can make.
    /// </summary>
    public static TheoryData<string, string> SpecialFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "settings.json", "analytics/events.jsonl", "device-id" })
            foreach (var kind in SpecialFile.Kinds)
                cases.Add(file, kind);
        return cases;
    }

    /// <summary>A FIFO in place of a file the game reads or appends to held the start (or the first event) for good.</summary>
    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void SomethingOtherThanAFileWhereTheGameKeepsOneNeitherHangsNorStopsIt(string file, string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "FIFOs and devices are made here with Linux's own tools");
        SpecialFile.Make(Path.Combine(Data.Path, file), kind);

        // The game runs on this thread, as the engine's own: what would block it is refused before it is opened,
        // as the settings, window and analytics tests show each with a time limit of its own.
        Start();
        PlayARound();
        Stop();

        AssertNoCrash();
        // For the settings the log must also say what stood in the way. For the other two paths it
        // is enough that the game starts, plays a round and stops without a crash.
        if (file == "settings.json")
            Assert.Contains(Logged.Messages(LogLevel.Error), line => line.Contains("cannot be read") && line.Contains(kind == "fifo" ? "a FIFO" : "a device"));
    }
}
