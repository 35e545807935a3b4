namespace TileLink.Server.Features.Operators;

/// <summary>The operator's console: how long a session lasts, how long events are kept, how often a client may ask.</summary>
public sealed class OperatorOptions
{
    public const string Section = "Operators";

    /// <summary>Minutes a session lasts without a request; each request made in its second half renews it.</summary>
    public int SessionMinutes { get; set; } = 30;
    /// <summary>Events and error reports older than this many days are removed; withdrawals and the audit log never are.</summary>
    public int RetentionDays { get; set; } = 90;
    /// <summary>Rows removed per statement, so that a removal never holds the games' writes up for long.</summary>
    public int RetentionBatch { get; set; } = 500;
    /// <summary>Minutes between two runs of the removal.</summary>
    public int RetentionIntervalMinutes { get; set; } = 60;
    /// <summary>Requests to the console one address may make per minute.</summary>
    public int RequestsPerMinutePerAddress { get; set; } = 300;

    /// <exception cref="InvalidOperationException">The section is invalid.</exception>
    public static OperatorOptions Bind(IConfiguration configuration)
    {
        var options = new OperatorOptions();
        configuration.GetSection(Section).Bind(options);
        var problems = new List<string>();
        if (options.SessionMinutes is < 1 or > 24 * 60)
            problems.Add("SessionMinutes must be between 1 and 1440");
        if (options.RetentionDays is < 1 or > 36500)
            problems.Add("RetentionDays must be between 1 and 36500");
        if (options.RetentionBatch is < 1 or > 100_000 || options.RetentionIntervalMinutes < 1)
            problems.Add("RetentionBatch must be between 1 and 100000 and RetentionIntervalMinutes at least 1");
        if (options.RequestsPerMinutePerAddress < 10)
            problems.Add("RequestsPerMinutePerAddress must be at least 10");
        if (problems.Count > 0)
            throw new InvalidOperationException("Operators settings: " + string.Join("; ", problems));
        return options;
    }
}
