/*
 * Follows an event from DataTrackingManager to its receivers: the log, the observers of
 * EventTracked, the registered trackers, the report server and the local analytics file. Tests
 * that need the server start one, point the reports at it, call StartTracking and then Publish the
 * rules, because rules decide what may leave the machine while the local file gets events without
 * them. Posts run in the background, so these tests wait for what must come and drain the requests
 * before they say that nothing else did. The last tests use LocalAnalyticsSink on its own, for its
 * size bound, its permissions and a place it cannot write to.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Tracking;

public sealed class EventTrackingTests : TrackingFixture
{
    [Fact]
    public void ParametersAreLoggedAsTheirJsonText()
    {
        DataTrackingManager.Instance.trackEvent("levelWin", new() { ["level"] = "12" });
        DataTrackingManager.Instance.trackEvent("EnterGame");

        var lines = Logged.Messages(LogLevel.Info).ToList();
        // The logged form has a space after the colon, and an event without parameters is logged
        // as an empty object.
        Assert.Contains("+++++++++++++++++++++trackEvent:levelWin, jsonParams:{\"level\": \"12\"}", lines);
        Assert.Contains("+++++++++++++++++++++trackEvent:EnterGame, jsonParams:{}", lines);
    }

    [Fact]
    public void ObserversGetEachEventWithACopyOfItsParametersAndNoneForNone()
    {
        using var tracked = new EventCapture();
        var parameters = new Dictionary<string, string> { ["level"] = "12", ["mode"] = null };

        DataTrackingManager.Instance.trackEvent("levelWin", parameters);
        // Changed after the event was reported. EventCapture builds its texts only when they are
        // read, so a shared dictionary would show 13 below; 12 proves the copy.
        parameters["level"] = "13";
        DataTrackingManager.Instance.trackEvent("EnterGame");

        Assert.Equal(["levelWin level=12,mode=", "EnterGame"], tracked.Texts);
    }

    [Fact]
    public void AnEventBeforeTheRulesArePublishedStaysLocalAndIsNeverSentLater()
    {
        using var server = new LocalHttpServer(_ => (204, ""));
        PointReportsAt(server.BaseUrl);
        var manager = StartTracking();
        // Tracked before any rules exist: it must show up in the local file and never at the
        // server, not even once the rules allow events.
        manager.trackEvent("levelStart", new() { ["level"] = "3" });

        Publish(new GameConfig { openDataTracker = true });
        Runtime.Step(3);
        manager.trackEvent("levelWin", new() { ["level"] = "3" });
        // Waits for both posts, since either may arrive first; the same is why both lists are
        // sorted before they are compared.
        WaitFor(() => Texts(server).Count(t => t.Contains("levelWin")) == 1 && Texts(server).Any(t => t.Contains("VoskDataTracker_Init")), "the events after publishing");
        DrainRequests();

        var sent = Texts(server).Select(t => JsonDocument.Parse(t).RootElement.GetProperty("eventName").GetString()).ToList();
        Assert.Equal(new[] { "VoskDataTracker_Init", "levelWin" }.Order(), sent.Order());
        Assert.Equal(["session_start", "EnterGame", "levelStart", "levelWin"], LocalEvents());
        Assert.DoesNotContain("####Vosk DataTracker: eventId:levelStart", Logged.Messages(LogLevel.Info));
    }

    [Fact]
    public void TheServersEventHoldsNameInstallAndParametersInThatOrderAndNothingPersonal()
    {
        using var server = new LocalHttpServer(_ => (204, ""));
        PointReportsAt(server.BaseUrl);
        // The label is read from the preferences and comes back as userLabel in the event's
        // userInfo.
        Prefs.SetString(Save.USER_LABEL, "UserB");
        var manager = StartTracking();
        Publish(new GameConfig { openDataTracker = true });
        Runtime.Step();
        manager.trackEvent("levelFail", new() { ["level"] = "7" });
        WaitFor(() => Texts(server).Any(t => t.Contains("levelFail")), "the event");

        var text = Texts(server).Single(t => t.Contains("levelFail"));
        var root = JsonDocument.Parse(text).RootElement;
        // EnumerateObject goes through the properties as they stand in the text, so this checks
        // their order as well as their names.
        Assert.Equal(["eventName", "userInfo", "parameters"], root.EnumerateObject().Select(p => p.Name));
        // The raw text is compared, so the spacing counts: here no space follows the colon, unlike
        // in the logged form.
        Assert.Equal("{\"level\":\"7\"}", root.GetProperty("parameters").GetRawText());
        var user = root.GetProperty("userInfo");
        var analyticsId = user.GetProperty("udid").GetString();
        // The udid field carries the stored analytics id, which is separate from the device's own
        // ids checked below.
        Assert.Equal(Prefs.GetString(Save.ANALYTICS_ID), analyticsId);
        Assert.Matches("^[0-9a-f]{32}$", analyticsId);
        // The ids the cash-reward login and the error reports carry appear nowhere in an event.
        foreach (var installId in new[] { DeviceInfo.DeviceId, NetworkManager.GetUDID() })
            Assert.All(Texts(server), t => Assert.DoesNotContain(installId, t));
        Assert.Equal("", user.GetProperty("idfa").GetString());
        Assert.Equal("UserB", user.GetProperty("userLabel").GetString());
        Assert.Equal("/event", server.Received.Single(r => ReportFramingText(r).Contains("levelFail")).Path);
        Assert.DoesNotContain(Environment.UserName, text);
        Assert.DoesNotContain(Environment.MachineName, text);
    }

    /// <summary>
    /// Null stands for nothing stored. The last value has the right length but upper-case digits,
    /// which the pattern below does not accept, so it is replaced like the others.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-an-id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void TheAnalyticsIdIsMadeOnceAndKeptAndAStrangeStoredOneIsReplaced(string stored)
    {
        if (stored != null) Prefs.SetString(Save.ANALYTICS_ID, stored);

        var first = AnalyticsId.Get();

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, AnalyticsId.Get());
        Assert.Equal(first, Prefs.GetString(Save.ANALYTICS_ID));
    }

    /// <summary>
    /// The body's text without its framing. A body that cannot be decoded gives an empty text, so a
    /// search passes over it instead of failing.
    /// </summary>
    static string ReportFramingText(ReceivedRequest request) =>
        TileLink.Server.Features.Events.ReportFraming.TryDecode(request.Body, out var text) ? text : "";

    /// <summary>
    /// The three cases with at least one switch off; the two switches work independently of each
    /// other.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RulesThatSwitchTrackingOffSendNoEventsAndNoBaseEvents(bool events, bool baseEvents)
    {
        using var server = new LocalHttpServer(_ => (204, ""));
        PointReportsAt(server.BaseUrl);
        var manager = StartTracking();
        Publish(new GameConfig { openDataTracker = events, openDataTrackerBase = baseEvents });
        Runtime.Step(3);

        manager.trackEvent("levelStart", new() { ["level"] = "1" });
        // Losing the focus is what brings about Base_Backstage when base events are on.
        Backend.IsFocused = false;
        Runtime.Step();
        // Events account for two posts, the tracker's init and levelStart, and base events for
        // one. With both off the wait ends at once, and draining the requests is what gives an
        // unwanted post time to arrive.
        WaitFor(() => server.Received.Count >= (events ? 2 : 0) + (baseEvents ? 1 : 0), "what the switches let through");
        DrainRequests();

        var sent = Texts(server).Select(t => JsonDocument.Parse(t).RootElement.GetProperty("eventName").GetString()).Order().ToList();
        var expected = new List<string>();
        if (baseEvents) expected.Add("Base_Backstage");
        if (events) expected.AddRange(["VoskDataTracker_Init", "levelStart"]);
        Assert.Equal(expected.Order(), sent);
    }

    /// <summary>
    /// Notes what it is given, with the label that came along, so a test can see which calls
    /// reached it.
    /// </summary>
    sealed class CountingTracker : DataTracker
    {
        public readonly List<string> Events = new();

        public void init(string parameters)
        {
        }

        public void trackEvent(string eventName, string label, Dictionary<string, string> parameters) => Events.Add(eventName + "/" + label);

        public void trackLevel(string type, string level) => Events.Add("level " + type + " " + level);
    }

    /// <summary>
    /// Fails on each event and level but not in init, so it can be registered like a working
    /// tracker.
    /// </summary>
    sealed class ThrowingTracker : DataTracker
    {
        public void init(string parameters)
        {
        }

        public void trackEvent(string eventName, string label, Dictionary<string, string> parameters) => throw new InvalidOperationException("broken tracker");

        public void trackLevel(string type, string level) => throw new InvalidOperationException("broken tracker");
    }

    [Fact]
    public void ASecondTrackerOfOneTypeIsRefusedAndABrokenOneDoesNotStopTheOthers()
    {
        var manager = DataTrackingManager.Instance;
        var first = new CountingTracker();
        var second = new CountingTracker();
        // Registered first, so its exceptions come before the working tracker's turn. The second
        // CountingTracker is a different object, but trackers are told apart by type, so it is
        // refused with a logged error.
        manager.RegisterTracker(new ThrowingTracker());
        manager.RegisterTracker(first);
        manager.RegisterTracker(second);
        Prefs.SetString(Save.USER_LABEL, "UserB");

        manager.trackEvent("levelWin", new() { ["level"] = "2" });
        manager.trackLevel("win", "2");

        Assert.Contains("Tracker [CountingTracker] has been registered!", Logged.Messages(LogLevel.Error));
        Assert.Equal(["levelWin/UserB", "level win 2"], first.Events);
        Assert.Empty(second.Events);
        // One warning for the event and one for the level: the broken tracker stays registered
        // after its first failure and is called again.
        Assert.Equal(2, Logged.Messages(LogLevel.Warning).Count(line => line.Contains("broken tracker")));
    }

    [Fact]
    public void TheLoginAccountIsMadeOnceAndKept()
    {
        var manager = DataTrackingManager.Instance;
        manager.trackingLogin();
        var account = Prefs.GetString(Save.ACCOUNT, "");
        manager.trackingLogin();

        Assert.Matches("^[0-9a-f]{32}$", account);
        Assert.Equal(account, Prefs.GetString(Save.ACCOUNT, ""));
        // Both calls log the same account, so the second one used the stored value instead of
        // making a new one.
        Assert.Equal(2, Logged.Messages(LogLevel.Info).Count(line => line == "tracking login:" + account));
    }

    [Fact]
    public void BackEndsWithoutAKeySayOnceThatTheyAreOffAndTheLocalFileGetsTheSession()
    {
        var manager = StartTracking();
        manager.trackEvent("levelStart", new() { ["level"] = "1" });
        // Destroying the manager's object and running one more frame ends the session; the
        // session_end expected in the local file comes from this.
        EngineObject.Destroy(manager.gameObject);
        Runtime.Step();

        var info = Logged.Messages(LogLevel.Info).ToList();
        Assert.Equal(1, info.Count(line => line == "The attribution back end is off: the app configuration gives it no key"));
        Assert.Equal(1, info.Count(line => line == "The app-log back end is off: the app configuration gives it no key"));
        Assert.Equal(1, info.Count(line => line == "The second attribution back end is off: the app configuration gives it no key"));
        Assert.Equal(["session_start", "EnterGame", "levelStart", "session_end"], LocalEvents());
    }

    [Fact]
    public void TheLocalFileIsKeptWithinItsBound()
    {
        var file = Folder.File("bounded.jsonl");
        var sink = new LocalAnalyticsSink(file, maxBytes: 2000);
        // 200 lines come to far more than 2000 bytes, so the file has to roll over on the way.
        for (var i = 0; i < 200; i++)
            sink.Event("levelStart", "UserA", new() { ["level"] = i.ToString() });

        // The full file is set aside under .1 only when it holds at least 2000 bytes. The extra
        // 200 leave room for the line that crosses the bound, since lines are written whole.
        Assert.InRange(new FileInfo(file).Length, 1, 2200);
        Assert.InRange(new FileInfo(file + ".1").Length, 2000, 2200);
        // The newest event is in the current file, not in the one set aside.
        Assert.Contains("\"level\":\"199\"", File.ReadAllLines(file).Last());
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void AFileAndFolderAnOlderVersionLeftOpenAreClosedAtTheNextEvent()
    {
        var folder = Folder.File("analytics");
        var file = Path.Combine(folder, "events.jsonl");
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, "");
        // C# has no octal literals, so the modes are parsed from text in base 8. 755 and 644 let
        // other users read; a single event must bring the folder to 700 and the file to 600.
        File.SetUnixFileMode(folder, (UnixFileMode)Convert.ToInt32("755", 8));
        File.SetUnixFileMode(file, (UnixFileMode)Convert.ToInt32("644", 8));

        new LocalAnalyticsSink(file).Event("levelStart");

        Assert.Equal((UnixFileMode)Convert.ToInt32("700", 8), File.GetUnixFileMode(folder));
        Assert.Equal((UnixFileMode)Convert.ToInt32("600", 8), File.GetUnixFileMode(file));
        // The existing file was empty, so it now holds exactly the one event.
        Assert.Single(File.ReadAllLines(file));
    }

    /// <summary>A FIFO would hold the first write until someone read it, and the game with it.</summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/full")]
    public async Task SomethingOtherThanAFileInItsPlaceIsGivenUpWithOneWarning(string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "FIFOs and devices are made here with Linux's own tools");
        var file = Folder.File("events.jsonl");
        SpecialFile.Make(file, kind);
        var sink = new LocalAnalyticsSink(file);

        // Run on another thread, so that a write that blocks ends in a timeout after 20 seconds
        // instead of hanging the whole test run.
        var writing = Task.Run(() =>
        {
            sink.Event("levelStart");
            // The second event finds the sink already given up: it must neither block nor add
            // another warning.
            sink.Event("levelEnd");
        });

        await writing.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Single(Logged.Messages(LogLevel.Warning), line => line.StartsWith("The local analytics file"));
    }
}
