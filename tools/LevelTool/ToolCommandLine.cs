/*
 * Turns the command line into a call of one of the three functions in ToolActions and passes back
 * its exit code. Run builds the command tree and parses the arguments, then either invokes the
 * matched command or prints the parse errors. The static argument and options serve twice: Command
 * registers them for parsing, and AssetsOf and Read later use the same objects as keys to fetch
 * the values. The custom parsers report bad text as parse errors, so it is refused before an
 * action starts.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace TileLink.Tools.LevelTool;

/// <summary>
/// The tool's commands and their switches. A command line that does not parse is refused before anything
/// is read or written: the reasons go to the error stream and the exit code is <see cref="UsageError"/>,
/// which no command returns, so a script can tell a mistyped call from levels that fail.
/// </summary>
public static class ToolCommandLine
{
    public const int UsageError = 2;

    /// <summary>
    /// One instance shared by the three commands. A folder that does not exist is a parse error, so
    /// no action is called with it.
    /// </summary>
    private static readonly Argument<DirectoryInfo> Assets = new Argument<DirectoryInfo>("ASSETS")
    {
        Description = "The game's assets folder (the level files are under NewLevel, TempLevel and Tutorial).",
    }.AcceptExistingOnly();

    private static readonly Option<int> Runs = CountOption("--runs", "Games the bot plays per level.", 20);
    private static readonly Option<int> Sample = CountOption("--sample", "Play only this many levels, spread evenly over the range (0: all).", 0);
    private static readonly Option<int> Seed = CountOption("--seed", "The first seed; each game's seed follows from it, the level and the game's number.", 1);

    private static readonly Option<LevelRange> Levels = new("--levels")
    {
        Description = "The levels, as A-B or a single level A.",
        HelpName = "A-B",
        DefaultValueFactory = _ => new LevelRange(1, LevelCatalogue.LevelCount),
        CustomParser = ParseRange,
    };

    private static readonly Option<string> Report = new("--report")
    {
        Description = "Also write the bot's report, level by level, to this file.",
        HelpName = "FILE",
    };

    /// <summary>Parses and runs (help goes to <paramref name="output"/>); a refused command line is answered with its reasons and <see cref="UsageError"/>.</summary>
    public static int Run(IReadOnlyList<string> args, ToolActions actions, TextWriter output, TextWriter error)
    {
        var result = Build(actions).Parse(args);
        // Invoke runs the action set in Build and returns its int, so a command's own result
        // becomes the exit code.
        if (result.Errors.Count == 0) return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        foreach (var problem in result.Errors) error.WriteLine(problem.Message);
        error.WriteLine("See LevelTool --help for the commands and their switches.");
        return UsageError;
    }

    private static RootCommand Build(ToolActions actions)
    {
        var root = new RootCommand("Writes, checks and plays the game's levels.");
        // Report is not registered here, so Read finds no value for it and leaves ReportPath null
        // when generating.
        var generate = Command("generate", "Writes the level files from the design, times each level by the bot's games, then checks every file.",
            Runs, Sample, Levels, Seed);
        generate.SetAction(parsed => actions.Generate(AssetsOf(parsed), Read(parsed)));
        var validate = Command("validate", "Checks every level file and says which ones the game could not play fairly.");
        validate.SetAction(parsed => actions.Validate(AssetsOf(parsed)));
        var play = Command("play", "Lets the bot play the levels and reports, per level, whether and how it cleared them.",
            Runs, Sample, Levels, Seed, Report);
        play.SetAction(parsed => actions.Play(AssetsOf(parsed), Read(parsed)));
        root.Add(generate);
        root.Add(validate);
        root.Add(play);
        return root;
    }

    private static Command Command(string name, string description, params Option[] options)
    {
        var command = new Command(name, description) { Assets };
        foreach (var option in options) command.Add(option);
        return command;
    }

    /// <summary>
    /// The full path keeps its meaning even if the working directory changes later.
    /// </summary>
    private static string AssetsOf(ParseResult parsed) => parsed.GetRequiredValue(Assets).FullName;

    private static ToolOptions Read(ParseResult parsed) => new()
    {
        Runs = parsed.GetValue(Runs),
        Sample = parsed.GetValue(Sample),
        Seed = parsed.GetValue(Seed),
        Levels = parsed.GetValue(Levels),
        ReportPath = parsed.GetValue(Report),
    };

    /// <summary>
    /// The fallback applies when the switch is absent; a given switch takes one value, which is the
    /// token the parser reads.
    /// </summary>
    private static Option<int> CountOption(string name, string description, int fallback) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => fallback,
        CustomParser = result => ParseCount(result, result.Tokens[0].Value),
    };

    private static LevelRange ParseRange(ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        var ends = text.Split('-');
        // A single level is both first and last: "5" splits into one part, giving 5 to 5, while
        // "3-7" gives 3 to 7. "3-" fails on its empty second part and "1-2-3" on having three.
        if (ends.Length <= 2 && IsCount(ends[0], out var first) && IsCount(ends[^1], out var last)) return new LevelRange(first, last);
        result.AddError($"not a level range (A-B or A): {text}");
        // The default returned after this is never played, since the recorded error makes Run stop
        // before invoking.
        return default;
    }

    private static int ParseCount(ArgumentResult result, string text)
    {
        if (IsCount(text, out var n)) return n;
        result.AddError($"not a count: {text}");
        return 0;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces, separators and empty text fail, as
    /// does a number above int.MaxValue. "-5" is therefore refused as a count.
    /// </summary>
    private static bool IsCount(string text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
