/*
 * Checks KeyValueStore, which holds typed settings in memory and writes them to one JSON file on
 * Flush. The usual pattern is to change a store, flush it, then open a second store on the same
 * path, because only a new instance shows what really reached the disk. Further tests put damaged,
 * special or half-written files at that path and check what the constructor keeps, sets aside or
 * refuses. Others stop a flush midway, group changes into one commit, or write from several
 * threads.
 */
using System.Text;
using Trellis;

namespace TileLink.Tests.Engine.Services;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class instance for each test case, so every case gets its own folder
    /// and no settings carry over.
    /// </summary>
    readonly TempFolder folder = new();

    string SettingsFile => folder.File("settings.json");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The values sit where types blur or text breaks: 2f must not come back as an int, text that
    /// is itself JSON must stay text, and float.Epsilon and int.MaxValue are the ends of what their
    /// types hold.
    /// </summary>
    public static TheoryData<string, object> TypedValues => new()
    {
        { "current_level", 12 },
        { "player_coin", -7 },
        { "best_score240", int.MaxValue },
        { "time_energy", 1.7e9f },
        { "PlayerMoney", 0.1f },
        { "whole_float", 2f },
        { "tiny_float", float.Epsilon },
        { "playerData1", "{\"name\":\"玩家\",\"coin\":5}" },
        { "greeting", "Xin chào, 你好 👋 \"quoted\" \\ back\nline" },
        { "empty", "" },
        { "名字", "中文键" },
    };

    [Theory]
    [MemberData(nameof(TypedValues))]
    public void ValuesComeBackWithTheirTypeAfterFlushAndReopen(string key, object value)
    {
        var store = new KeyValueStore(SettingsFile);
        Put(store, key, value);
        Assert.True(store.Flush());

        var reopened = new KeyValueStore(SettingsFile);

        Assert.True(reopened.HasKey(key));
        // Each key is read through all three getters, and only the one matching the stored type
        // may return the value. For 12, GetInt gives 12, while GetFloat gives -1 and GetString
        // gives "default": an int is not converted to float.
        Assert.Equal(value is int i ? i : -1, reopened.GetInt(key, -1));
        Assert.Equal(value is float f ? f : -1f, reopened.GetFloat(key, -1f));
        Assert.Equal(value as string ?? "default", reopened.GetString(key, "default"));
    }

    [Fact]
    public void FileIsOneUtf8JsonObject()
    {
        var store = new KeyValueStore(SettingsFile);
        store.SetString("name", "玩家");
        store.SetInt("coins", 3);
        store.Flush();

        var root = JsonNode.Parse(File.ReadAllText(SettingsFile, Encoding.UTF8));

        Assert.IsType<JsonObject>(root);
        Assert.Equal("玩家", root["name"].Value);
        Assert.Equal(3, root["coins"].AsInt);
        Assert.Contains("玩家", Encoding.UTF8.GetString(File.ReadAllBytes(SettingsFile)));
    }

    [Fact]
    public void SettersChangeMemoryOnlyUntilFlush()
    {
        var store = new KeyValueStore(SettingsFile);
        store.SetInt("kept", 1);
        store.SetInt("deleted", 2);
        store.Flush();

        store.SetInt("unflushed", 3);
        store.DeleteKey("deleted");
        // The first store already has both changes in memory; these fresh stores read the file,
        // which must still hold the earlier flush.
        Assert.False(new KeyValueStore(SettingsFile).HasKey("unflushed"));
        Assert.True(new KeyValueStore(SettingsFile).HasKey("deleted"));

        store.Flush();
        var reopened = new KeyValueStore(SettingsFile);
        Assert.Equal(3, reopened.GetInt("unflushed"));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal(1, reopened.GetInt("kept"));
    }

    [Fact]
    public void ChangesMadeTogetherReachTheFileInOneCommit()
    {
        var store = new KeyValueStore(SettingsFile);
        store.Together(() =>
        {
            store.SetInt("charge", 1);
            // A Flush inside the group must not write yet, or a crash could leave the charge on
            // disk without the prize.
            store.Flush();
            store.Together(() => store.SetInt("prize", 2));
            // Neither the inner Flush nor the end of the nested group may have committed; only the
            // end of the outermost group does.
            Assert.False(new KeyValueStore(SettingsFile).HasKey("charge"));
            store.SetInt("count", 3);
        });

        // The group's own commit is the write under test, so there is no Flush here, only a wait
        // for that write to end before the file is read.
        store.WaitForWrites();
        var reopened = new KeyValueStore(SettingsFile);
        Assert.Equal((1, 2, 3), (reopened.GetInt("charge"), reopened.GetInt("prize"), reopened.GetInt("count")));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileAtFlush()
    {
        var store = new KeyValueStore(SettingsFile);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Flush();

        store.DeleteAll();
        store.Flush();

        var reopened = new KeyValueStore(SettingsFile);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void MissingKeysAndNonFiniteFloatsGiveTheDefault()
    {
        var store = new KeyValueStore(SettingsFile);
        store.SetFloat("speed", 1.5f);
        store.SetFloat("speed", float.NaN);
        store.SetFloat("other", float.PositiveInfinity);

        // A non-finite float is ignored rather than stored: NaN leaves the earlier 1.5 in place,
        // and infinity does not even create its key. JSON has no number form for either.
        Assert.Equal(1.5f, store.GetFloat("speed"));
        Assert.False(store.HasKey("other"));
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(0, store.GetInt(null));
    }

    /// <summary>
    /// These files fail as a whole, so no single value can be rescued. An empty file counts as
    /// damaged too, and in the UTF-8 case 0xC3 must be followed by a continuation byte, which 0x28
    /// is not.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("this is not json") },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "truncated", Encoding.UTF8.GetBytes("{\"current_level\": 12, \"map_data\": \"{\\\"map") },
        { "empty", [] },
        { "bad UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsSetAsideAndTheStoreStartsEmpty(string damage, byte[] content)
    {
        File.WriteAllBytes(SettingsFile, content);
        using var log = new LogCapture();

        var store = new KeyValueStore(SettingsFile);

        Assert.False(store.HasKey("current_level"), damage);
        Assert.False(store.HasKey("a"), damage);
        // The damaged file is moved, not copied: its bytes survive unchanged under the new name
        // and the original path is free. The warning has to name that copy so that someone can
        // find it.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(SettingsFile));
        Assert.Contains(log.Messages(LogLevel.Warning), message => message.Contains(aside));

        // After setting the damage aside, the store must be fully usable and able to write a new
        // file at the same path.
        store.SetInt("current_level", 3);
        Assert.True(store.Flush());
        Assert.Equal(3, new KeyValueStore(SettingsFile).GetInt("current_level"));
    }

    /// <summary>One member of every kind that no int, float or text reads, between two that do.</summary>
    public static TheoryData<string> UnreadableValues => new()
    {
        "true", "false", "null", "[]", "[1, 2]", "{}", "{\"c\": 2}", "1e308", "-1e39", "99999999999",
    };

    [Theory]
    [MemberData(nameof(UnreadableValues))]
    public void AValueThatDoesNotReadGetsItsDefaultAndEveryOtherIsKept(string value)
    {
        // The bad value comes first, so a reader that gave up at it would lose the three good
        // values behind it.
        var content = Encoding.UTF8.GetBytes("{\"current_level\": " + value + ", \"player_coin\": 25, \"userLabel\": \"B\", \"time_energy\": 1.5}");
        File.WriteAllBytes(SettingsFile, content);
        using var log = new LogCapture();

        var store = new KeyValueStore(SettingsFile);

        // One unreadable value is no problem of the whole file: it is reported through ResetKeys
        // only, and the getter falls back to the caller's default, here 1. The original bytes are
        // still kept in a damaged copy.
        Assert.Equal(SettingsProblem.None, store.Problem);
        Assert.Equal(["current_level"], store.ResetKeys);
        Assert.Equal((1, 25, "B", 1.5f), (store.GetInt("current_level", 1), store.GetInt("player_coin"), store.GetString("userLabel"), store.GetFloat("time_energy")));
        Assert.Contains(log.Messages(LogLevel.Warning), message => message.Contains("could not be read") && message.Contains("current_level"));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "settings.json.damaged-*"))));
        store.SetInt("current_level", 4);
        Assert.True(store.Flush());
        var reopened = new KeyValueStore(SettingsFile);
        Assert.Equal((4, 25, "B"), (reopened.GetInt("current_level"), reopened.GetInt("player_coin"), reopened.GetString("userLabel")));
        // Once the key has a good value and is flushed, the next load finds nothing to reset.
        Assert.Empty(reopened.ResetKeys);
    }

    /// <summary>A FIFO would block the first read until someone wrote into it, a device would never end.</summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/full")]
    public void ASpecialFileInPlaceOfTheSettingsIsLeftAsItIsAndNeverRead(string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "FIFOs and devices are made here with Linux's own tools");
        SpecialFile.Make(SettingsFile, kind);

        // The constructor runs under a time limit because a read of a FIFO or an endless device
        // would hang the test run instead of failing it.
        var store = RunWithin(() => new KeyValueStore(SettingsFile));
        store.SetInt("current_level", 3);

        Assert.Equal(SettingsProblem.Unreadable, store.Problem);
        Assert.False(store.Flush());
        // The path must still be refused as a regular file, which shows that the failed Flush did
        // not replace the special file with a normal one.
        Assert.NotNull(RegularFile.Refusal(SettingsFile));
    }

    /// <summary>
    /// Turns a hang into a failure after 20 seconds. The work itself is not cancelled, so after a
    /// time-out it still occupies its pool thread. An exception from the work comes out of Wait as
    /// an AggregateException.
    /// </summary>
    static T RunWithin<T>(Func<T> work)
    {
        var run = Task.Run(work);
        Assert.True(run.Wait(TimeSpan.FromSeconds(20)), "the read did not end");
        return run.Result;
    }

    [Fact]
    public void SecondDamageInTheSameSecondKeepsBothCopies()
    {
        // Both damaged files are set aside almost at once, so names that differ only by the second
        // would collide and the later copy could overwrite the earlier one.
        File.WriteAllText(SettingsFile, "first");
        _ = new KeyValueStore(SettingsFile);
        File.WriteAllText(SettingsFile, "second");
        _ = new KeyValueStore(SettingsFile);

        var kept = Directory.GetFiles(folder.Path, "settings.json.damaged-*").Select(File.ReadAllText).Order();

        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void FlushStoppedBeforeTheRenameKeepsTheLastGoodContent()
    {
        var store = new KeyValueStore(SettingsFile);
        store.SetInt("current_level", 5);
        store.Flush();
        string pendingOnDisk = null;
        // BeforeReplace runs once the .tmp file is complete and before it takes the settings
        // file's place, so throwing here imitates a crash between the two steps.
        store.BeforeReplace = () =>
        {
            pendingOnDisk = File.ReadAllText(SettingsFile + ".tmp");
            throw new IOException("power cut");
        };
        store.SetInt("current_level", 6);

        Assert.False(store.Flush());

        // The new value 6 was already whole in the .tmp file while the settings file still gave 5.
        // The store keeps the change in memory, so a later Flush writes it without another SetInt.
        Assert.Equal(6, JsonNode.Parse(pendingOnDisk)["current_level"].AsInt);
        Assert.Equal(5, new KeyValueStore(SettingsFile).GetInt("current_level"));
        store.BeforeReplace = null;
        Assert.True(store.Flush());
        Assert.Equal(6, new KeyValueStore(SettingsFile).GetInt("current_level"));
    }

    /// <summary>
    /// The second case is complete, valid JSON and must still lose: content counts only after the
    /// rename, so the result is 4 and not 9.
    /// </summary>
    [Theory]
    [InlineData("{\"current_level\": 9, \"map")]
    [InlineData("{\"current_level\": 9}")]
    public void StaleTempFileFromAnInterruptedFlushIsIgnoredAndRemoved(string staleContent)
    {
        var store = new KeyValueStore(SettingsFile);
        store.SetInt("current_level", 4);
        store.Flush();
        File.WriteAllText(SettingsFile + ".tmp", staleContent);

        var reopened = new KeyValueStore(SettingsFile);

        Assert.Equal(4, reopened.GetInt("current_level"));
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void WritesAndFlushesFromManyThreadsAllLand()
    {
        var store = new KeyValueStore(SettingsFile);

        // Every twentieth step flushes while other threads are still setting values, so writing
        // the file overlaps with changes to the same store.
        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, n =>
        {
            store.SetInt("level" + n, n);
            store.SetString("name" + n, "玩家" + n);
            if (n % 20 == 0)
                Assert.True(store.Flush());
        });
        // Values set after the last flush inside the loop are so far only in memory.
        store.Flush();

        var reopened = new KeyValueStore(SettingsFile);
        Assert.All(Enumerable.Range(0, 400), n =>
        {
            Assert.Equal(n, reopened.GetInt("level" + n, -1));
            Assert.Equal("玩家" + n, reopened.GetString("name" + n));
        });
    }

    [Fact]
    public void FlushIntoAnUnwritablePlaceReportsFailureAndKeepsTheChanges()
    {
        // A regular file stands where the parent folder would be, so the folder cannot be created.
        // This fails on any platform without changing permissions.
        File.WriteAllText(folder.File("blocker"), "a file where a folder should be");
        var store = new KeyValueStore(Path.Combine(folder.File("blocker"), "settings.json"));
        store.SetInt("coins", 8);

        Assert.False(store.Flush());
        Assert.Equal(8, store.GetInt("coins"));
    }

    /// <summary>
    /// Picks the setter by the boxed value's runtime type. Anything other than int or float is cast
    /// to string, so a new kind of test value needs its own case or the cast throws.
    /// </summary>
    static void Put(KeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}
