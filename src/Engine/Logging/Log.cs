using System.Diagnostics;
using System.Globalization;

namespace Trellis;

/// <summary>
/// The game's debug log: every line goes to the console, to the log file once one is configured,
/// and to <see cref="MessageLogged"/> subscribers such as the error reporter. Logging never throws:
/// a sink that fails is dropped for the rest of the run. No line carries the player's home folder or
/// user name, and no message can break into a second line (see <see cref="LogText"/>).
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static LogFile? file;
    static bool consoleDropped;

    // A subscriber that logs from inside its handler must not be called again for its own line.
    [ThreadStatic] static bool notifying;

    /// <summary>Raised for every line on the thread that logged it, with the message and its stack trace.</summary>
    public static event Action<LogLevel, string, string>? MessageLogged;

    /// <summary>Starts writing to <paramref name="logFile"/>, keeping an existing file as its ".1".</summary>
    public static void Configure(string logFile)
    {
        lock (Gate)
        {
            file?.Close();
            file = LogFile.Open(logFile);
        }
    }

    /// <summary>Opens the game's own log file in the data folder.</summary>
    public static void Configure() => Configure(DataPaths.LogFile);

    /// <summary>Flushes and closes the log file; later lines go to the console only.</summary>
    public static void Shutdown()
    {
        lock (Gate)
        {
            file?.Close();
            file = null;
        }
    }

    /// <summary>
    /// Whether <see cref="Debug"/> lines are written. Off by default: they trace the game's inner steps for a
    /// developer, and a player's log would drown in them.
    /// </summary>
    public static bool DebugEnabled { get; set; }

    /// <summary>A developer's trace line, written only while <see cref="DebugEnabled"/> is on.</summary>
    public static void Debug(object message)
    {
        if (DebugEnabled)
            Write(LogLevel.Debug, Describe(message), "");
    }

    public static void Info(object message) => Write(LogLevel.Info, Describe(message), "");

    public static void Warning(object message) => Write(LogLevel.Warning, Describe(message), "");

    public static void Error(object message) => Write(LogLevel.Error, Describe(message), CallerStackTrace());

    public static void Exception(Exception exception)
    {
        if (exception == null)
        {
            Write(LogLevel.Exception, "null exception", CallerStackTrace());
            return;
        }
        var message = exception.GetType().FullName + ": " + exception.Message;
        if (exception.InnerException is { } inner)
            message += " ---> " + inner.GetType().FullName + ": " + inner.Message;
        var stackTrace = exception.StackTrace ?? "";
        Write(LogLevel.Exception, message, stackTrace, stackTrace.Length > 0);
    }

    public static void InfoFormat(string format, params object[] args) => Info(Format(format, args));

    public static void WarningFormat(string format, params object[] args) => Warning(Format(format, args));

    public static void ErrorFormat(string format, params object[] args) => Error(Format(format, args));

    /// <param name="withStackTrace">Whether the stack trace goes into the line too, on the lines after the message.</param>
    static void Write(LogLevel level, string message, string stackTrace, bool withStackTrace = false)
    {
        message = LogText.Line(message);
        stackTrace = LogText.Private(stackTrace);
        var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
            + " [" + Name(level) + "] " + message + (withStackTrace ? Environment.NewLine + stackTrace : "");
        lock (Gate)
        {
            WriteConsole(level, line);
            if (file != null && !file.TryWrite(line))
            {
                file.Close();
                file = null;
            }
        }
        Notify(level, message, stackTrace);
    }

    // The level's name without boxing it, as joining the enum into the line would.
    static string Name(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug",
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        LogLevel.Exception => "Exception",
        _ => level.ToString(),
    };

    static void WriteConsole(LogLevel level, string line)
    {
        if (consoleDropped)
            return;
        try
        {
            (level is LogLevel.Debug or LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
        }
        catch (Exception)
        {
            consoleDropped = true;
        }
    }

    static void Notify(LogLevel level, string message, string stackTrace)
    {
        var handlers = MessageLogged;
        if (handlers == null || notifying)
            return;
        notifying = true;
        try
        {
            foreach (var handler in Delegate.EnumerateInvocationList(handlers))
                NotifyOne(handler, level, message, stackTrace);
        }
        finally
        {
            notifying = false;
        }
    }

    static void NotifyOne(Action<LogLevel, string, string> handler, LogLevel level, string message, string stackTrace)
    {
        try
        {
            handler(level, message, stackTrace);
        }
        catch (Exception)
        {
            // A broken subscriber must not turn a log line into a crash of the caller.
        }
    }

    static string Describe(object message)
    {
        try
        {
            return message?.ToString() ?? "null";
        }
        catch (Exception e)
        {
            return "(message failed to print: " + e.Message + ")";
        }
    }

    static string Format(string format, object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format ?? "", args ?? []);
        }
        catch (FormatException)
        {
            return format + " " + string.Join(", ", args ?? []);
        }
    }

    static string CallerStackTrace()
    {
        var trace = new StackTrace(1, false);
        var skip = 0;
        while (skip < trace.FrameCount && trace.GetFrame(skip)?.GetMethod()?.DeclaringType == typeof(Log))
            skip++;
        return new StackTrace(1 + skip, false).ToString();
    }
}
