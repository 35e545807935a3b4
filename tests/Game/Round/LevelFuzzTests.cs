using System.Globalization;
using JsonArray = System.Text.Json.Nodes.JsonArray;
using JsonNode = System.Text.Json.Nodes.JsonNode;
using JsonObject = System.Text.Json.Nodes.JsonObject;
using Trellis;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Round;

/// <summary>
/// Shipped level files bent at random (numbers pushed to extremes, keys dropped, entries added off the
/// board, lists grown past their bound, text cut short) and each started in the play scene: a level either plays or is refused with
/// its notice, nothing throws, and a refused one costs no heart. TILELINK_FUZZ_CASES asks for more cases
/// than CI runs, TILELINK_FUZZ_SEED for another sequence.
/// </summary>
public sealed class LevelFuzzTests : RoundFixture
{
    private const int Level = 5;
    private const int FramesPerStart = 30;
    private static readonly int[] Sources = [1, 37, 120, 187, 240];
    private static readonly JsonNode[] Extremes =
    [
        -1, 0, 1, 2, 3, 11, 19, 100, 1000, 100000, int.MaxValue, int.MinValue, 99999999999L, 1e39, -1e39, 2.5,
        "NaN", "Infinity", "-Infinity", "abc", "", null, true, new JsonArray(), new JsonObject(),
    ];
    private static readonly string[] Lists = ["empty", "zibble_fixed", "stones_fixed", "stones_moving", "frozens_fixed", "constraint", "reward", "auto_gen"];
    private static readonly string[] Keys = ["row", "col", "time_dead", "time_star_1", "time_star_2", "time_star_3"];
    private static readonly int[] ListSizes = [LevelLimits.MaxRules + 1, 1000, 100_000];

    private readonly string realAssets = Resources.Root;
    private readonly PlayAssets assets;

    public LevelFuzzTests()
    {
        assets = new PlayAssets(realAssets, "{}", Level);
        Resources.Root = assets.Root;
    }

    [Fact]
    public void Bent_level_files_either_play_or_are_refused_and_never_cost_a_heart_for_nothing()
    {
        var cases = Setting("TILELINK_FUZZ_CASES", 300);
        var seed = Setting("TILELINK_FUZZ_SEED", 20261224);
        var random = new Random(seed);
        var originals = Sources.Select(n => File.ReadAllText(Path.Combine(realAssets, "NewLevel", "level" + n + ".json"))).ToArray();
        var refused = 0;
        for (var i = 0; i < cases; i++)
        {
            var text = Bend(originals[random.Next(originals.Length)], random);
            refused += StartsSafely(text, $"seed {seed}, case {i}: {text}") ? 0 : 1;
        }
        // Both outcomes must be exercised, or the mutations are too tame or too wild to test anything.
        Assert.InRange(refused, 1, cases - 1);
    }

    /// <summary>Starts the level and checks the outcome; true when it is in play.</summary>
    private bool StartsSafely(string text, string what)
    {
        using var log = new LogCapture();
        assets.WriteLevel(Level, text);
        GameStatic.loadNewGameRegular(Level);
        var (hearts, continuable) = (Manager.GetHeart(), Save.canContinue());

        var board = PlayRound.Open();
        Runtime.Step(FramesPerStart);

        Assert.True(!log.Messages(LogLevel.Exception).Any(), what + "\n" + string.Join("\n", log.Messages(LogLevel.Exception)));
        Assert.True(board.HasLevel != board.levelNotice.Root.activeSelf, what);
        if (!board.HasLevel)
        {
            Assert.True(log.Messages(LogLevel.Error).Any(m => m.StartsWith("Level " + Level + " cannot start: ")), what);
            Assert.True(hearts == Manager.GetHeart(), "a heart was spent: " + what);
            Assert.True(Save.getMapData() == "" && Save.canContinue() == continuable, "the round was saved: " + what);
            return false;
        }
        Assert.True(Manager.GetHeart() == Math.Max(0, hearts - 1), what);
        Assert.True(float.IsFinite(board.timeBar.currentTime) && board.timeBar.currentTime <= LevelLimits.MaxRoundSeconds, what);
        var kinds = board.InnerCells().Select(c => board.MAP[c.R][c.C]).Where(Map.IsTileKind).GroupBy(k => k);
        Assert.True(kinds.All(k => k.Count() % 2 == 0 || board.logicLevel.levelData.list_block_zibble_fixed.Any(f => f.id == k.Key)), what);
        Manager.AddHeart(1);
        return true;
    }

    private static string Bend(string original, Random random)
    {
        var root = JsonNode.Parse(original)!.AsObject();
        var bends = 1 + random.Next(3);
        for (var i = 0; i < bends; i++) BendOnce(root, random);
        var text = root.ToJsonString();
        return random.Next(20) == 0 ? text[..random.Next(text.Length)] : text;
    }

    private static void BendOnce(JsonObject root, Random random)
    {
        switch (random.Next(6))
        {
            case 5:
                GrowList(root, random);
                break;
            case 0:
                root[Pick(Keys, random)] = Extreme(random);
                break;
            case 1:
                root.Remove(Pick(Keys.Concat(Lists).ToArray(), random));
                break;
            case 2:
                BendEntry(root, random);
                break;
            case 3:
                AddEntry(root, random);
                break;
            default:
                root[Pick(Lists, random)] = random.Next(2) == 0 ? Extreme(random) : new JsonArray(Extreme(random));
                break;
        }
    }

    /// <summary>Pushes one number of one entry of a list (a cell's row or column, a kind, a time) to an extreme.</summary>
    private static void BendEntry(JsonObject root, Random random)
    {
        if (root[Pick(Lists, random)] is not JsonArray { Count: > 0 } list || list[random.Next(list.Count)] is not JsonObject entry) return;
        var target = entry.Any(m => m.Value is JsonObject) && random.Next(2) == 0 ? entry.First(m => m.Value is JsonObject).Value!.AsObject() : entry;
        var keys = target.Select(m => m.Key).ToArray();
        if (keys.Length > 0) target[Pick(keys, random)] = Extreme(random);
    }

    /// <summary>Fills one list with many copies of an entry of its own kind: past the level limits' bound, or far past it.</summary>
    private static void GrowList(JsonObject root, Random random)
    {
        var key = Pick(Lists, random);
        var entry = root[key] is JsonArray { Count: > 0 } list ? list[0]!.ToJsonString() : "{\"row\": 1, \"col\": 1, \"id\": 0, \"type\": 1, \"time_gen\": 5, \"time_gen_wait\": 5}";
        var grown = new JsonArray();
        for (var i = Pick(ListSizes, random); i > 0; i--) grown.Add(JsonNode.Parse(entry));
        root[key] = grown;
    }

    /// <summary>Adds a cell near or past the board's edges to one of the cell lists.</summary>
    private static void AddEntry(JsonObject root, Random random)
    {
        var key = Pick(Lists[..5], random);
        if (root[key] is not JsonArray list) root[key] = list = new JsonArray();
        list.Add(new JsonObject { ["row"] = random.Next(-2, 13), ["col"] = random.Next(-2, 21), ["id"] = random.Next(-2, 100) });
    }

    private static JsonNode Extreme(Random random) => Extremes[random.Next(Extremes.Length)]?.DeepClone();

    private static T Pick<T>(T[] items, Random random) => items[random.Next(items.Length)];

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public override void Dispose()
    {
        base.Dispose();
        Resources.Root = realAssets;
        assets.Dispose();
    }
}
