using TileLink.Tools.LevelTool;

namespace TileLink.Tests.Tools;

public sealed class LevelToolCommandLineTests
{
    /// <summary>
    /// A folder that exists wherever the tests run, as a missing one is refused. The trailing
    /// separator is cut so that the path is one plain spelling, which Record compares as text.
    /// </summary>
    private static readonly string Assets = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);

    private readonly List<string> ran = new();
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    private int Run(params string[] args) =>
        ToolCommandLine.Run(args, new ToolActions((a, o) => Record("generate", a, o), a => Record("validate", a, null), (a, o) => Record("play", a, o)), output, error);

    /// <summary>
    /// Returns 7 so that a test can tell an action's own result, passed through as the exit code,
    /// from the 0 of the help.
    /// </summary>
    private int Record(string command, string assets, ToolOptions o)
    {
        // The validate action has no options and passes null, which leaves the switches out. A
        // null report path prints as nothing, so the default case ends in "report=".
        var switches = o == null ? "" : $" runs={o.Runs} sample={o.Sample} levels={o.Levels} seed={o.Seed} report={o.ReportPath}";
        ran.Add($"{command} {(assets == Assets ? "ASSETS" : assets)}{switches}");
        return 7;
    }

    [Theory]
    [InlineData("play ASSETS", "play ASSETS runs=20 sample=0 levels=1-240 seed=1 report=")]
    [InlineData("play ASSETS --runs 3 --sample 4 --levels 10-20 --seed 7 --report r.md", "play ASSETS runs=3 sample=4 levels=10-20 seed=7 report=r.md")]
    [InlineData("generate ASSETS --levels 12 --runs 0", "generate ASSETS runs=0 sample=0 levels=12 seed=1 report=")]
    [InlineData("validate ASSETS", "validate ASSETS")]
    public void EachCommandGetsItsFolderAndItsSwitchesOrTheirDefaults(string line, string expected)
    {
        Assert.Equal(7, Run(Words(line)));

        // Comparing with a list of one also proves that the action ran once and that no other ran.
        Assert.Equal([expected], ran);
        Assert.Equal("", error.ToString());
    }

    [Theory]
    [InlineData("", "Required command was not provided.")]
    [InlineData("play", "Required argument 'ASSETS' missing for command: 'play'.")]
    [InlineData("frob ASSETS", "Unrecognized command or argument 'frob'.")]
    [InlineData("play /no/such/folder", "Directory does not exist: '/no/such/folder'.")]
    [InlineData("play ASSETS --runs x", "not a count: x")]
    [InlineData("play ASSETS --runs -1", "not a count: -1")]
    [InlineData("play ASSETS --seed 1.5", "not a count: 1.5")]
    [InlineData("play ASSETS --levels 5-", "not a level range (A-B or A): 5-")]
    [InlineData("play ASSETS --levels 1-2-3", "not a level range (A-B or A): 1-2-3")]
    [InlineData("play ASSETS --runs", "Required argument missing for option: '--runs'.")]
    [InlineData("play ASSETS --frob 3", "Unrecognized command or argument '--frob'.")]
    [InlineData("validate ASSETS --runs 3", "Unrecognized command or argument '--runs'.")]
    [InlineData("generate ASSETS --report r.md", "Unrecognized command or argument '--report'.")]
    public void ABadCommandLineRunsNothingAndSaysWhy(string line, string reason)
    {
        Assert.Equal(ToolCommandLine.UsageError, Run(Words(line)));

        Assert.Empty(ran);
        // The reason has to equal a whole line of the error output; a longer line that merely
        // contains it does not pass. Other lines around it are allowed.
        Assert.Contains(reason, error.ToString().Split(Environment.NewLine));
    }

    [Fact]
    public void TheHelpOfACommandNamesEverySwitchWithItsDefaultAndRunsNothing()
    {
        // No folder is given: help has to win over the missing argument that the plain "play" case
        // reports.
        Assert.Equal(0, Run("play", "--help"));

        Assert.Empty(ran);
        var help = output.ToString();
        Assert.Contains(" play <ASSETS> [options]", help);
        foreach (var option in new[] { "--runs <N>", "--sample <N>", "--levels <A-B>", "--seed <N>", "--report <FILE>" })
            Assert.Contains(option, help);
        Assert.Contains("[default: 1-240]", help);
    }

    /// <summary>
    /// The folder is put in after the split, so a base directory with spaces in its path stays one
    /// argument. The empty line gives no arguments at all, which is the missing-command case.
    /// </summary>
    private static string[] Words(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w == "ASSETS" ? Assets : w).ToArray();
}
