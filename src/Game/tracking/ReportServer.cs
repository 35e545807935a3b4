namespace TileLink;

/// <summary>Where the game's own event and error endpoints are: the app configuration's reportServerURL, or TILELINK_REPORT_URL for one run.</summary>
public static class ReportServer
{
    public const string Variable = "TILELINK_REPORT_URL";

    public static string BaseAddress
    {
        get
        {
            var named = Environment.GetEnvironmentVariable(Variable);
            if (string.IsNullOrEmpty(named))
                named = AppConfig.Instance.reportServerURL ?? "";
            return named.Length == 0 || named.EndsWith('/') ? named : named + "/";
        }
    }

    public static string Address(string path) => BaseAddress + path;
}
