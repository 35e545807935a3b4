namespace TileLink.Server.Features.Reports;

/// <summary>Bounds on what the game may post, and who may read the operator's report page.</summary>
public sealed class ReportOptions
{
    public const string Section = "Reports";

    /// <summary>Largest posted body, framing included.</summary>
    public int MaxBodyBytes { get; set; } = 256 * 1024;
    /// <summary>Events kept per install and day; later ones are refused until the next day (UTC).</summary>
    public int EventsPerDevicePerDay { get; set; } = 5000;
    /// <summary>Error reports kept per install and day.</summary>
    public int ErrorReportsPerDevicePerDay { get; set; } = 200;
    /// <summary>Posts accepted from one network address per minute, before any body is read.</summary>
    public int PostsPerMinutePerAddress { get; set; } = 600;
    /// <summary>
    /// Password of the report page (user "operator", HTTP basic authentication). Empty: the page is served
    /// to loopback clients only.
    /// </summary>
    public string OperatorPassword { get; set; } = "";

    /// <exception cref="InvalidOperationException">The section is invalid.</exception>
    public static ReportOptions Bind(IConfiguration configuration)
    {
        var options = new ReportOptions();
        configuration.GetSection(Section).Bind(options);
        var problems = new List<string>();
        if (options.MaxBodyBytes is < 1024 or > 16 * 1024 * 1024)
            problems.Add("MaxBodyBytes must be between 1 KiB and 16 MiB");
        if (options.EventsPerDevicePerDay < 1 || options.ErrorReportsPerDevicePerDay < 1 || options.PostsPerMinutePerAddress < 1)
            problems.Add("the per-device and per-address limits must be at least 1");
        if (options.OperatorPassword is { Length: > 0 and < 12 })
            problems.Add("OperatorPassword must be empty (loopback only) or at least 12 characters");
        if (problems.Count > 0)
            throw new InvalidOperationException("Reports settings: " + string.Join("; ", problems));
        return options;
    }
}
