/*
 * Exercises the static Log class through its two outputs, the log file and the MessageLogged
 * event. File tests call Configure, log something, then call Shutdown before reading the file;
 * event tests hold a LogCapture for their duration. Because the file, the DebugEnabled switch and
 * the subscribers are shared by the whole process, each test undoes its own changes, in Dispose or
 * a finally block.
 */
using System.Globalization;
using Trellis;

namespace TileLink.Tests.Engine.Services;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// Configure and Shutdown act on the one shared log.
/// </summary>
[Collection(EngineGlobals.Name)]
public sealed class LogTests : IDisposable
{
    readonly TempFolder folder = new();

    string LogFile => folder.File("logs/tilelink.log");

    public void Dispose()
    {
        // The log has to let go of its file before the folder that holds it is deleted.
        Log.Shutdown();
        folder.Dispose();
    }

    [Fact]
    public void EachRunStartsAFreshFileAndKeepsThePreviousOneAsDotOne()
    {
        Log.Configure(LogFile);
        Log.Info("first run");
        Log.Configure(LogFile);
        Log.Warning("second run");
        // This third Configure moves the second run to .1 over the first run's copy, so only one
        // earlier run is kept and .2 does not appear.
        Log.Configure(LogFile);
        Log.Error("third run");
        Log.Shutdown();

        Assert.Contains("[Error] third run", File.ReadAllText(LogFile));
        Assert.DoesNotContain("second run", File.ReadAllText(LogFile));
        Assert.Contains("[Warning] second run", File.ReadAllText(LogFile + ".1"));
        Assert.False(File.Exists(LogFile + ".2"));
    }

    /// <summary>Outside text that went into a line whole (a stored label of 10 MB) is cut to a line a person reads, in the file and for subscribers alike.</summary>
    [Theory]
    [InlineData(10_000_000, 'x')]
    [InlineData(LogText.MaxLineLength + 1, 'x')]
    [InlineData(LogText.MaxLineLength * 3, '\n')]
    public void AnOverlongLineIsCutWithHowMuchWasLeftOut(int length, char filler)
    {
        Log.Configure(LogFile);
        using var log = new LogCapture();

        Log.Info("UserLabel:" + new string(filler, length));
        Log.Shutdown();

        // A single line is expected for the newline filler as well, so line breaks inside a
        // message must not reach the file as real ones.
        var line = Assert.Single(File.ReadAllLines(LogFile));
        // The allowance covers the note about the cut, plus the time and level in front of the
        // line. Subscribers get the message without that front part, hence their smaller limit of
        // 60.
        Assert.InRange(line.Length, LogText.MaxLineLength, LogText.MaxLineLength + 80);
        Assert.EndsWith(" more characters left out]", line);
        Assert.StartsWith("UserLabel:", log.Messages(LogLevel.Info).Single());
        Assert.InRange(log.Messages(LogLevel.Info).Single().Length, LogText.MaxLineLength, LogText.MaxLineLength + 60);
    }

    [Fact]
    public void ALineIsNeverCutInsideACharacterPair()
    {
        using var log = new LogCapture();

        // Each 👋 takes two UTF-16 units, and the first one starts on the last allowed position.
        // Cutting at the limit would split it, so the cut moves one back and leaves out 3 × 2 = 6
        // units.
        Log.Info(new string('a', LogText.MaxLineLength - 1) + "👋👋👋");

        var message = log.Messages(LogLevel.Info).Single();
        Assert.DoesNotContain(message, char.IsSurrogate);
        Assert.Equal(new string('a', LogText.MaxLineLength - 1) + " [6 more characters left out]", message);
    }

    [Fact]
    public void ALineOfUsualLengthIsLeftWhole()
    {
        using var log = new LogCapture();

        Log.Info(new string('a', LogText.MaxLineLength));

        Assert.Equal(new string('a', LogText.MaxLineLength), log.Messages(LogLevel.Info).Single());
    }

    [Fact]
    public void DebugLinesAreWrittenOnlyWhileSwitchedOn()
    {
        Log.Configure(LogFile);
        Log.Debug("hidden trace");
        Log.DebugEnabled = true;
        try
        {
            Log.Debug("shown trace");
        }
        finally
        {
            // The switch is static, so it must be turned off even if logging throws, or later
            // tests would get debug lines.
            Log.DebugEnabled = false;
        }
        Log.Debug("hidden again");
        Log.Shutdown();

        var text = File.ReadAllText(LogFile);
        Assert.Contains("[Debug] shown trace", text);
        Assert.DoesNotContain("hidden", text);
    }

    [Fact]
    public void SubscribersGetLevelMessageAndStackTrace()
    {
        using var log = new LogCapture();

        Log.Info("plain line 1");
        Log.Error("error line 1");
        Log.Exception(Thrown());
        Log.Warning(null);

        // Picks out only this test's lines, since the event also delivers whatever else the
        // process logs meanwhile. The null warning arrives as the text "null".
        var lines = log.Lines.Where(line => line.Message.Contains(" line 1") || line.Message.Contains("thrown here") || line.Message == "null").ToList();
        Assert.Equal([LogLevel.Info, LogLevel.Error, LogLevel.Exception, LogLevel.Warning], lines.Select(line => line.Level));
        Assert.Equal("", lines[0].StackTrace);
        Assert.Contains(nameof(SubscribersGetLevelMessageAndStackTrace), lines[1].StackTrace);
        // An error's trace starts at the code that called Log; the logger's own frames would only
        // hide the place that matters.
        Assert.DoesNotContain("Trellis.Log.", lines[1].StackTrace);
        Assert.Equal("System.InvalidOperationException: thrown here", lines[2].Message);
        Assert.Contains(nameof(Thrown), lines[2].StackTrace);
    }

    [Fact]
    public void ExceptionsGoToTheFileWithTheirStackTrace()
    {
        Log.Configure(LogFile);
        Log.Exception(Thrown());
        Log.Shutdown();

        var text = File.ReadAllText(LogFile);
        Assert.Contains("[Exception] System.InvalidOperationException: thrown here", text);
        Assert.Contains(nameof(Thrown), text);
    }

    [Fact]
    public void BrokenSubscribersAndFileSinksNeverReachTheCaller()
    {
        File.WriteAllText(folder.File("blocker"), "");
        // The parent of this path is a regular file, so the log file cannot be opened, and
        // Configure must accept that without throwing.
        Log.Configure(Path.Combine(folder.File("blocker"), "tilelink.log"));
        Action<LogLevel, string, string> broken = (_, _, _) => throw new InvalidOperationException("subscriber failed");
        Log.MessageLogged += broken;
        // Subscribed after the broken handler, so it receives lines only if one handler's
        // exception does not stop the delivery to the next.
        using var log = new LogCapture();
        try
        {
            Log.Info("still delivered");
            Log.Exception(null);
        }
        finally
        {
            Log.MessageLogged -= broken;
        }

        Assert.Contains("still delivered", log.Messages(LogLevel.Info));
        Assert.Contains("null exception", log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void ASubscriberThatLogsIsNotCalledBackForItsOwnLine()
    {
        Log.Configure(LogFile);
        var calls = 0;
        Action<LogLevel, string, string> echo = (_, message, _) =>
        {
            calls++;
            // Without a guard this would call the handler again for its own line, without end. The
            // echoed line skips the subscriber but must still reach the file.
            Log.Info("echo of " + message);
        };
        Log.MessageLogged += echo;
        try
        {
            Log.Error("original");
        }
        finally
        {
            Log.MessageLogged -= echo;
        }
        Log.Shutdown();

        Assert.Equal(1, calls);
        Assert.Contains("echo of original", File.ReadAllText(LogFile));
    }

    [Fact]
    public void LinesFromManyThreadsArriveWhole()
    {
        Log.Configure(LogFile);
        Parallel.For(0, 1600, new ParallelOptions { MaxDegreeOfParallelism = 8 }, n => Log.Info("line " + n + " 完"));
        Log.Shutdown();

        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(1600, lines.Length);
        // The pattern is anchored at both ends, so two lines run together or a line broken in half
        // would fail, even if the count happened to be right.
        Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Info\] line \d+ 完$", line));
        // Split at spaces, a line gives date, time, level, "line" and then the number at index 4.
        // Sorting is needed because the threads finish in no fixed order.
        Assert.Equal(Enumerable.Range(0, 1600), lines.Select(line => int.Parse(line.Split(' ')[4], CultureInfo.InvariantCulture)).Order());
    }

    [Fact]
    public void FormatOverloadsUseInvariantNumbersAndSurviveBadFormats()
    {
        using var log = new LogCapture();
        var previous = CultureInfo.CurrentCulture;
        // German formatting writes 1.5 as "1,5", so the expected text appears only if the logger
        // ignores the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Log.InfoFormat("config url:{0} after {1} s", "https://x/y", 1.5);
            // The unclosed brace would make string.Format throw. The logger instead writes the raw
            // format followed by its argument, giving "broken {0 1".
            Log.WarningFormat("broken {0", 1);
            Log.ErrorFormat("Handle Http Callback, code:{0} content:{1}", -1, "");
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Contains("config url:https://x/y after 1.5 s", log.Messages(LogLevel.Info));
        Assert.Contains("broken {0 1", log.Messages(LogLevel.Warning));
        Assert.Contains("Handle Http Callback, code:-1 content:", log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The exception is really thrown and caught, because a stack trace is filled in only by
    /// throwing; one merely constructed has none.
    /// </summary>
    static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("thrown here");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
