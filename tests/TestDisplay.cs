namespace TileLink.Tests;

/// <summary>
/// The desktop the window tests are given: the DISPLAY of the test run, never a display of their own choosing,
/// as other runs on the same machine hold theirs. Without one the window tests are skipped; with one that cannot
/// be opened they fail with the window's own reason.
/// </summary>
internal static class TestDisplay
{
    public const string SkipReason = "no display: the window tests need one (DISPLAY is not set; run them under xvfb-run -a)";

    public static bool IsMissing => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
