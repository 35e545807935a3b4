namespace TileLink.Server.Features.Errors;

/// <summary>
/// One error report as the game posts it: header lines "APPIdentifier:", "AppVersion:", "UDID:", "IDFA:",
/// "IMEI:", then "Time:", "ErrorCondition:" and "ErrorStackTrace" followed by the trace. The phone ids
/// (IDFA, IMEI) are not kept, whatever a build sends.
/// </summary>
public sealed record ReceivedErrorReport(string Device, string Version, string ReportedTime, string Condition, string StackTrace)
{
    const int MaxConditionLength = 8 * 1024;
    const int MaxStackTraceLength = 64 * 1024;

    public static ReceivedErrorReport? Parse(string text, out string? problem)
    {
        problem = null;
        // PostgreSQL keeps no NUL in a text, and no error message needs one.
        if (text.Contains('\0'))
        {
            problem = "an error report holds no NUL characters";
            return null;
        }
        var conditionAt = text.IndexOf("\nErrorCondition:", StringComparison.Ordinal);
        var traceAt = conditionAt < 0 ? -1 : text.IndexOf("\nErrorStackTrace", conditionAt, StringComparison.Ordinal);
        if (traceAt < 0)
        {
            problem = "an error report has an \"ErrorCondition:\" line followed by \"ErrorStackTrace\"";
            return null;
        }
        var header = text[..conditionAt].Split('\n');
        var condition = text[(conditionAt + "\nErrorCondition:".Length)..traceAt];
        var trace = text[(traceAt + "\nErrorStackTrace".Length)..].TrimEnd('\n');
        var device = Field(header, "UDID:");
        return new ReceivedErrorReport(
            Events.TrackedEvent.DevicePattern().IsMatch(device) ? device : "",
            Cut(Field(header, "AppVersion:"), 32),
            Cut(Field(header, "Time:"), 32),
            Cut(condition, MaxConditionLength),
            Cut(trace, MaxStackTraceLength));
    }

    static string Field(string[] lines, string name) =>
        lines.FirstOrDefault(line => line.StartsWith(name, StringComparison.Ordinal))?[name.Length..].Trim() ?? "";

    static string Cut(string text, int length) => text.Length <= length ? text : text[..length];
}
