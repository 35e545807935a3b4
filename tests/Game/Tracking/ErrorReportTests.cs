/*
 * Checks which logged errors reach the report server and what a report's text holds. The
 * constructor points the reports at a local server and starts the tracking; a test then publishes
 * the rules that switch reporting on, logs something and reads what arrived through Reports. To
 * show that something was not sent, a test ends with SendMarker, whose own report must arrive, and
 * then looks at the whole list, where the marker counts as one.
 */
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Tracking;

public sealed class ErrorReportTests : TrackingFixture
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the server has its address when
    /// PointReportsAt asks for it.
    /// </summary>
    readonly LocalHttpServer server = new(_ => (204, ""));

    public ErrorReportTests()
    {
        PointReportsAt(server.BaseUrl);
        StartTracking();
    }

    /// <summary>
    /// Decoded afresh at each read, so a condition given to WaitFor sees reports that came in
    /// meanwhile.
    /// </summary>
    List<string> Reports => Texts(server).Where(t => t.Contains("ErrorCondition:")).ToList();

    /// <summary>A later report that must arrive shows that the earlier ones had their chance.</summary>
    void SendMarker()
    {
        // Errors close behind another are dropped, so the clock moves ten seconds first; without
        // that the marker could be swallowed and the wait would time out.
        Clock.Advance(TimeSpan.FromSeconds(10));
        Log.Error("marker error");
        WaitFor(() => Reports.Any(r => r.Contains("marker error")), "the marker report");
        DrainRequests();
    }

    [Fact]
    public void AnErrorIsReportedWithTheDeviceHeaderAndNoPhoneIds()
    {
        Publish(new GameConfig { openErrorReport = true });
        Log.Error("the level file is broken");
        WaitFor(() => Reports.Count == 1, "the report");

        var lines = Reports.Single().Split('\n');
        Assert.Equal("APPIdentifier:" + DeviceInfo.PackageId, lines[0]);
        Assert.Equal("AppVersion:" + DeviceInfo.AppVersion, lines[1]);
        Assert.Equal("UDID:" + DeviceInfo.DeviceId, lines[2]);
        Assert.Equal(["IDFA:", "IMEI:"], lines[3..5]);
        Assert.StartsWith("Time:", lines[5]);
        Assert.Equal("ErrorCondition:the level file is broken", lines[6]);
        Assert.StartsWith("ErrorStackTrace", lines[7]);
        // The text ends in a line break, so splitting it leaves an empty last element.
        Assert.Equal("", lines[^1]);
        Assert.Equal("/MusicError", Assert.Single(server.Received).Path);
    }

    [Fact]
    public void ABurstOfErrorsSendsOnlyItsFirstAndAStreamOnlyItsVeryFirst()
    {
        Publish(new GameConfig { openErrorReport = true });
        Log.Error("first of the burst");
        Log.Exception(new InvalidOperationException("second of the burst"));
        // The clock moves only 50 ms before each error, 250 ms in all, so the stream stays too
        // close to the first error to be sent. The two reports counted below are that first error
        // and the marker.
        for (var i = 0; i < 5; i++)
        {
            Clock.Advance(TimeSpan.FromMilliseconds(50));
            Log.Error("stream " + i);
        }
        SendMarker();

        Assert.Equal(2, Reports.Count);
        Assert.Contains(Reports, r => r.Contains("ErrorCondition:first of the burst"));
    }

    [Fact]
    public void WarningsAndPlainLinesAreNeverReported()
    {
        Publish(new GameConfig { openErrorReport = true });
        Log.Warning("a warning");
        Clock.Advance(TimeSpan.FromSeconds(1));
        Log.Info("a plain line");
        SendMarker();

        Assert.Single(Reports);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void NothingIsReportedBeforeTheRulesArePublishedOrWhenTheySayOff(bool publish, bool reportsOn)
    {
        // With publish false no rules exist yet when the error is logged; otherwise they exist and
        // say off. Switching reports on afterwards must not bring the early error back.
        if (publish) Publish(new GameConfig { openErrorReport = reportsOn });
        Log.Error("an early error");
        Publish(new GameConfig { openErrorReport = true });
        SendMarker();

        Assert.DoesNotContain(Reports, r => r.Contains("an early error"));
    }

    [Theory]
    [InlineData("Withdrawal failed for 张三")]
    [InlineData("cash/v2 answered 500 for account 6222 0212 3456 7890")]
    [InlineData("提现失败 手机 13800138000")]
    [InlineData("the server refused player@example.com")]
    [InlineData("phone number rejected")]
    public void ALineThatCouldHoldWithdrawalDetailsIsWithheld(string line)
    {
        Publish(new GameConfig { openErrorReport = true });
        Log.Error(line);
        SendMarker();

        // The one report is the marker. The count also catches a line that was sent in a changed
        // form, which the search for its exact text would miss.
        Assert.Single(Reports);
        Assert.DoesNotContain(Reports, r => r.Contains(line));
    }

    [Fact]
    public void TheUsersHomeAndNamesAreCutOutOfAReport()
    {
        Publish(new GameConfig { openErrorReport = true });
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Log.Error("cannot read " + Path.Combine(home, "certs", "root.crt") + " on " + Environment.MachineName);
        WaitFor(() => Reports.Count == 1, "the report");

        Assert.Equal("ErrorCondition:cannot read " + Path.Combine("~", "certs", "root.crt") + " on <host>", Reports.Single().Split('\n')[6]);
    }

    [Fact]
    public void ErrorsLoggedOnOtherThreadsStayInTheLog()
    {
        Publish(new GameConfig { openErrorReport = true });
        var worker = new Thread(() => Log.Error("from a worker"));
        worker.Start();
        // Joining makes sure the worker's line has been logged before the marker goes out.
        worker.Join();
        SendMarker();

        Assert.DoesNotContain(Reports, r => r.Contains("from a worker"));
    }

    [Fact]
    public void TheDebugCollectorKeepsEveryLine()
    {
        // The collected text is static, so it is emptied first; otherwise lines from earlier tests
        // would stand in front.
        CustomDebug.pDocument = "";
        CustomDebug.Log("one");
        CustomDebug.Log("two");

        Assert.Equal("one\ntwo", CustomDebug.pDocument);
        Assert.Contains("two QuibbitDebug ", Logged.Messages(LogLevel.Info));
    }

    public override void Dispose()
    {
        // The base class puts the report address back while the server still runs; the server goes
        // last.
        base.Dispose();
        server.Dispose();
    }
}
