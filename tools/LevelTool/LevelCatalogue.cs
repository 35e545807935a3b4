/*
 * Holds the level designs as text and hands them out as parsed plans. Nothing is parsed until All
 * or Get is first used; then the whole table becomes one array, which both of them share from then
 * on. GenerateCommand takes a plan from Get for each level it writes and passes it to
 * LevelBuilder, which draws the board from it. Stage names are kept apart from the plans:
 * BotReport works out a stage number with StageLength and looks it up through StageName. Levels
 * and stages count from 1 but the arrays from 0, and the line order, both constants and the name
 * list have to agree.
 */
namespace TileLink.Tools.LevelTool;

/// <summary>
/// The design of all 240 levels, one line each, in stages of 20. Levels 1 to 120 teach one thing at a
/// time; 121 to 240 are a pool of self-contained mixed levels, because levels after 240 replay them in a
/// random order. Boards are inner rows x columns (the empty outer ring comes on top, so 8x16 is a full
/// 10 x 18 grid). Features: empty=, stones= (fixed), crates= (moving stones), ice=, rule= (shifting
/// regions, see <see cref="RuleLayouts"/>), gen= (ice generators: count x wait / clock seconds); the
/// patterns are those of <see cref="CellPatterns"/>.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>
    /// BotReport puts level n in stage (n - 1) / 20 + 1, so level 40 closes stage 2 and level 41
    /// opens stage 3. LevelBuilder gives two of each reward item instead of one when the level
    /// number is a multiple of this length, as at 20 and 40. A new value therefore moves the double
    /// rewards as well as the report's tables, and needs a StageNames list of matching length.
    /// </summary>
    public const int StageLength = 20;
    /// <summary>
    /// Written out rather than taken from the table, so it must change together with Lines.
    /// GenerateCommand passes it to options.Levels to learn which levels to write, then calls Get
    /// for each of them. At 241 with only 240 lines, Get(241) would read index 240 and throw an
    /// IndexOutOfRangeException. Together with StageLength it also fixes the number of stages: 240
    /// / 20 = 12.
    /// </summary>
    public const int LevelCount = 240;

    /// <summary>
    /// One name per stage, 12 in all, stored at the stage number minus one. Only position ties a
    /// name to its levels, so the order must follow the blocks of 20 in Lines; swapping two names
    /// would put the wrong headings over two tables of the bot's report.
    /// </summary>
    public static readonly string[] StageNames =
    [
        "First steps", "Sliding tiles", "Regions", "Stones", "Crates", "Ice and generators",
        "Mixed: shifting and stones", "Mixed: ice and sliding", "Mixed: generators", "Mixed: crates and regions",
        "Mixed: everything", "Finale",
    ];

    /// <summary>
    /// A line gives the level number, tier, inner rows x columns and features. Line n must carry
    /// number n: Get goes by position, while LevelBuilder takes the random seed and the double
    /// rewards from the number, so renumbering a line also redraws its random patterns. Whatever
    /// order the features are written in, the builder places empty cells, stones, crates, then ice,
    /// each avoiding the cells taken before. Scatter counts are for the left half: scatter:3 picks
    /// up to three cells and mirrors them to six. A hole is given at full size, so hole:2x2 is four
    /// cells.
    /// </summary>
    private static readonly string[] Lines =
    [
        // 1-20 First steps: small boards, generous time; shaped boards from level 7.
        "1 intro 4x4", "2 easy 4x6", "3 easy 4x8", "4 easy 6x6", "5 normal 4x10",
        "6 normal 6x8", "7 easy 4x8 empty=corners:1", "8 normal 6x8 empty=hole:2x2", "9 normal 6x10", "10 hard 6x10",
        "11 rest 4x10", "12 normal 6x10 empty=corners:1", "13 normal 6x12", "14 normal 6x12 empty=notch", "15 hard 6x12",
        "16 rest 6x8 empty=hole:2x2", "17 normal 8x10", "18 hard 8x10 empty=corners:2", "19 rest 6x10", "20 hard 8x12",
        // 21-40 Sliding tiles: one rule over the whole board; left, right, down and up each start easy.
        "21 intro 4x6 rule=whole-left", "22 easy 4x8 rule=whole-left", "23 easy 4x8 rule=whole-right",
        "24 normal 6x8 rule=whole-left", "25 easy 6x6 rule=whole-down", "26 normal 6x8 rule=whole-down",
        "27 easy 6x6 rule=whole-up", "28 normal 6x10 rule=whole-right", "29 hard 6x10 rule=whole-down",
        "30 rest 4x10 rule=whole-left", "31 normal 6x10 rule=whole-up", "32 normal 6x12 rule=whole-left",
        "33 hard 6x12 rule=whole-right", "34 rest 6x8 rule=whole-down", "35 normal 8x10 rule=whole-down",
        "36 normal 8x12 rule=whole-left", "37 hard 8x12 rule=whole-up", "38 rest 6x10 rule=whole-right",
        "39 normal 8x12 rule=whole-down", "40 hard 8x14 rule=whole-left",
        // 41-60 Regions: parts of the board slide different ways; overlapping rules from 53.
        "41 intro 4x8 rule=split-out", "42 easy 6x8 rule=split-out", "43 easy 4x8 rule=split-in",
        "44 normal 6x10 rule=split-in", "45 easy 6x8 rule=vsplit-out", "46 normal 6x10 rule=vsplit-in",
        "47 easy 6x8 rule=stripes", "48 normal 6x12 rule=stripes", "49 hard 8x12 rule=vsplit-out",
        "50 rest 6x8 rule=split-out", "51 easy 6x10 rule=pinwheel", "52 normal 8x12 rule=pinwheel",
        "53 easy 6x10 rule=overlap", "54 normal 8x12 rule=columns", "55 hard 8x12 rule=split-in",
        "56 rest 6x10 rule=vsplit-in", "57 normal 8x14 rule=stripes", "58 hard 8x14 rule=pinwheel",
        "59 rest 6x12 rule=overlap", "60 hard 8x16 rule=split-out",
        // 61-80 Stones: fixed stones alone first, then as walls that split the sliding lines (from 66).
        "61 intro 4x8 stones=pillars", "62 easy 6x8 stones=scatter:2", "63 normal 6x10 stones=pillars",
        "64 normal 6x10 stones=wall", "65 hard 6x12 stones=scatter:4", "66 easy 4x10 stones=pillars rule=whole-left",
        "67 normal 6x10 stones=wall rule=whole-down", "68 normal 6x12 stones=bars", "69 hard 8x12 stones=scatter:5 rule=whole-right",
        "70 rest 6x8 stones=pillars", "71 normal 6x10 stones=posts:2 rule=split-out", "72 normal 8x12 stones=dashes:3",
        "73 hard 8x12 stones=wall rule=vsplit-in", "74 rest 6x10 stones=scatter:2 rule=whole-up", "75 normal 8x12 stones=bars rule=stripes",
        "76 normal 8x14 stones=pillars rule=pinwheel", "77 hard 8x14 stones=scatter:6", "78 rest 6x12 stones=wall",
        "79 normal 8x14 stones=posts:2 rule=overlap", "80 hard 8x16 stones=dashes:3 rule=split-in",
        // 81-100 Crates: moving stones, first standing, then sliding with the tiles (from 82).
        "81 intro 4x8 crates=scatter:1", "82 easy 6x8 crates=scatter:1 rule=whole-down", "83 easy 6x8 crates=row:1 rule=whole-left",
        "84 normal 6x10 crates=scatter:2 rule=whole-right", "85 normal 6x10 crates=scatter:2 rule=split-out", "86 hard 6x12 crates=scatter:3 rule=whole-down",
        "87 rest 4x10 crates=scatter:1 rule=whole-left", "88 normal 6x12 crates=scatter:2 rule=vsplit-in", "89 normal 8x12 crates=scatter:2 rule=stripes",
        "90 hard 8x12 crates=scatter:4 rule=pinwheel", "91 rest 6x8 crates=scatter:1", "92 normal 8x12 crates=row:2 rule=whole-up",
        "93 normal 8x12 crates=scatter:3 rule=split-in", "94 hard 8x14 crates=scatter:4 rule=overlap", "95 rest 6x10 crates=scatter:1 rule=whole-down",
        "96 normal 8x14 crates=scatter:3 rule=columns", "97 hard 8x14 crates=scatter:5 rule=vsplit-out", "98 rest 6x12 crates=scatter:2 rule=whole-left",
        "99 normal 8x14 crates=scatter:3 rule=pinwheel", "100 hard 8x16 crates=scatter:4 rule=split-out",
        // 101-120 Ice (101) and ice generators (111): alone first, then with stones and sliding.
        "101 intro 4x8 ice=singles:2", "102 easy 6x8 ice=singles:3", "103 normal 6x10 ice=pairs:2",
        "104 normal 6x10 ice=block:1", "105 hard 6x12 ice=singles:5", "106 rest 4x10 ice=singles:2",
        "107 easy 6x10 ice=singles:2 stones=pillars", "108 easy 6x10 ice=singles:2 rule=whole-down", "109 hard 8x12 ice=pairs:3 rule=whole-left",
        "110 rest 6x8 ice=singles:2", "111 intro 4x8 gen=1x25/10", "112 easy 6x8 gen=1x20/10",
        "113 normal 6x10 gen=1x18/8 ice=singles:2", "114 hard 6x10 gen=2x18/8", "115 rest 6x8 gen=1x25/10",
        "116 normal 6x12 gen=1x18/8 stones=pillars", "117 normal 8x12 gen=1x18/8 rule=whole-down", "118 hard 8x12 gen=2x16/8 ice=singles:2",
        "119 rest 6x10 gen=1x22/10", "120 hard 8x14 gen=2x16/8 ice=pairs:2 stones=scatter:3",
        // 121-140 Mixed: shifting and stones.
        "121 normal 6x12 rule=whole-down stones=pillars", "122 normal 6x12 rule=split-in crates=scatter:1", "123 hard 8x12 rule=pinwheel stones=scatter:2",
        "124 rest 6x10 ice=singles:2", "125 normal 8x12 rule=vsplit-out ice=singles:2", "126 normal 6x14 stones=wall rule=whole-left",
        "127 hard 8x14 crates=scatter:2 rule=stripes", "128 rest 6x10 rule=whole-right", "129 normal 8x12 gen=1x18/8 rule=whole-down",
        "130 normal 8x12 ice=pairs:2 stones=pillars", "131 normal 6x14 rule=overlap crates=row:1", "132 hard 8x14 stones=bars rule=split-out ice=singles:2",
        "133 rest 6x12 empty=corners:2", "134 normal 8x12 rule=columns stones=scatter:3", "135 normal 8x14 gen=1x16/8 ice=singles:2",
        "136 hard 8x16 rule=vsplit-in crates=scatter:2", "137 rest 6x12 stones=pillars", "138 normal 8x14 rule=pinwheel ice=singles:2",
        "139 hard 8x16 stones=posts:2 gen=1x16/8", "140 rest 6x12 rule=whole-up",
        // 141-160 Mixed: ice and sliding.
        "141 normal 8x12 ice=singles:3 rule=whole-down", "142 normal 8x12 ice=pairs:2", "143 hard 8x14 ice=block:1 rule=split-in",
        "144 rest 6x12 rule=whole-left", "145 normal 8x14 ice=singles:3 stones=dashes:3", "146 normal 8x12 ice=pairs:2 rule=whole-up",
        "147 hard 8x16 ice=pairs:3 rule=stripes", "148 rest 6x12 ice=singles:2", "149 normal 8x14 gen=1x16/8 rule=whole-left",
        "150 normal 8x14 crates=scatter:2 ice=singles:2 rule=whole-down", "151 normal 8x12 empty=hole:2x2 ice=singles:3", "152 hard 8x16 ice=block:2 stones=pillars",
        "153 rest 6x12 crates=scatter:1 rule=whole-right", "154 normal 8x14 ice=singles:3 rule=vsplit-out", "155 normal 8x14 stones=wall ice=pairs:2",
        "156 hard 8x16 ice=singles:4 rule=pinwheel gen=1x20/8", "157 rest 6x12 rule=split-out", "158 normal 8x14 ice=pairs:2 rule=columns",
        "159 hard 8x16 ice=singles:4 stones=bars rule=whole-down", "160 rest 6x14 ice=singles:2",
        // 161-180 Mixed: generators.
        "161 normal 8x12 gen=1x16/8", "162 normal 8x12 gen=1x16/8 stones=pillars", "163 hard 8x14 gen=2x16/8 rule=whole-down",
        "164 rest 6x12 stones=scatter:3", "165 normal 8x14 gen=1x16/8 ice=singles:2", "166 normal 8x14 gen=1x16/8 crates=scatter:2 rule=whole-left",
        "167 hard 8x16 gen=2x16/8 rule=split-in", "168 rest 6x12 rule=whole-up", "169 normal 8x12 gen=1x16/8 empty=corners:2",
        "170 normal 8x14 gen=1x16/8 rule=stripes", "171 normal 8x14 gen=1x16/8 stones=wall", "172 hard 8x16 gen=2x16/8 ice=pairs:2",
        "173 rest 6x12 crates=scatter:1", "174 normal 8x14 gen=1x16/8 rule=vsplit-in", "175 normal 8x14 gen=1x16/8 stones=dashes:3 ice=singles:2",
        "176 hard 8x16 gen=2x16/8 rule=pinwheel", "177 rest 6x12 ice=singles:2", "178 normal 8x14 gen=1x16/8 rule=overlap",
        "179 hard 8x16 gen=3x18/8 stones=pillars", "180 rest 6x14 rule=whole-down",
        // 181-200 Mixed: crates and regions.
        "181 normal 8x12 crates=scatter:2 rule=split-out", "182 normal 8x12 crates=row:2 rule=whole-up", "183 hard 8x14 crates=scatter:3 rule=pinwheel",
        "184 rest 6x12 rule=whole-left", "185 normal 8x14 crates=scatter:2 rule=vsplit-in ice=singles:2", "186 normal 8x14 crates=scatter:2 rule=columns",
        "187 hard 8x16 crates=scatter:3 rule=stripes gen=1x18/8", "188 rest 6x12 stones=pillars", "189 normal 8x14 crates=scatter:2 rule=overlap",
        "190 normal 8x14 crates=row:2 rule=whole-down ice=pairs:1", "191 normal 8x12 crates=scatter:2 rule=split-in", "192 hard 8x16 crates=scatter:4 rule=vsplit-out",
        "193 rest 6x12 ice=singles:2", "194 normal 8x14 crates=scatter:2 rule=whole-right gen=1x18/8", "195 normal 8x14 crates=scatter:2 rule=pinwheel",
        "196 hard 8x16 crates=scatter:3 rule=columns ice=singles:2", "197 rest 6x12 rule=split-out", "198 normal 8x14 crates=scatter:2 rule=stripes",
        "199 hard 8x16 crates=scatter:3 rule=overlap gen=1x16/8", "200 rest 6x14 crates=scatter:1 rule=whole-down",
        // 201-220 Mixed: everything.
        "201 normal 8x14 stones=pillars ice=singles:2 rule=whole-left", "202 normal 8x14 gen=1x16/8 crates=scatter:2 rule=whole-down", "203 hard 8x16 stones=scatter:2 ice=pairs:2 rule=split-in",
        "204 rest 6x12 rule=whole-right", "205 normal 8x14 stones=wall gen=1x16/8", "206 normal 8x14 ice=block:1 rule=pinwheel",
        "207 hard 8x16 crates=scatter:3 ice=singles:3 rule=vsplit-out", "208 rest 6x12 empty=corners:2", "209 normal 8x14 stones=bars rule=stripes",
        "210 normal 8x14 gen=2x16/8 ice=singles:2", "211 normal 8x14 crates=row:2 rule=columns", "212 hard 8x16 stones=posts:2 ice=singles:3 gen=1x16/8",
        "213 rest 6x12 stones=pillars rule=whole-down", "214 normal 8x14 ice=pairs:2 rule=overlap", "215 normal 8x14 stones=dashes:3 rule=split-out",
        "216 hard 8x16 crates=scatter:3 gen=1x16/8 rule=whole-left", "217 rest 6x12 ice=singles:2", "218 normal 8x14 stones=scatter:2 rule=vsplit-in ice=singles:2",
        "219 hard 8x16 ice=block:2 rule=pinwheel gen=1x16/8", "220 rest 6x14 rule=split-in",
        // 221-240 Finale.
        "221 normal 8x14 stones=pillars rule=pinwheel", "222 normal 8x14 crates=scatter:2 ice=singles:2 rule=whole-up", "223 hard 8x16 stones=wall ice=pairs:2 gen=1x16/8",
        "224 rest 6x12 rule=whole-down", "225 normal 8x14 gen=1x16/8 rule=stripes", "226 normal 8x14 stones=bars ice=singles:3",
        "227 hard 8x16 crates=scatter:3 rule=overlap ice=singles:2", "228 rest 6x12 stones=scatter:3", "229 normal 8x14 ice=pairs:2 rule=vsplit-out gen=1x16/8",
        "230 normal 8x14 stones=posts:2 rule=columns", "231 normal 8x14 crates=row:2 rule=split-out gen=1x16/8", "232 hard 8x16 stones=dashes:3 ice=block:1 rule=whole-left",
        "233 rest 6x12 ice=singles:2", "234 normal 8x14 crates=scatter:2 rule=pinwheel", "235 normal 8x14 stones=pillars gen=2x16/8",
        "236 hard 8x16 ice=singles:4 crates=scatter:2 rule=stripes", "237 rest 6x12 rule=split-out", "238 normal 8x14 stones=scatter:2 ice=pairs:2 rule=whole-down",
        "239 hard 8x16 stones=bars gen=2x16/8 rule=split-in ice=singles:2", "240 hard 8x16 crates=scatter:3 ice=singles:3 rule=pinwheel gen=1x16/8",
    ];

    /// <summary>
    /// Parsing waits for the first read of Value, so using only the constants or stage names never
    /// touches the lines. The lambda then parses all of them, not just the level asked for, which
    /// means one malformed line that makes Parse throw blocks every level. A Lazy built this way
    /// runs its factory once even when several threads ask together, and it keeps an exception too:
    /// later reads throw the same one again instead of retrying.
    /// </summary>
    private static readonly Lazy<LevelPlan[]> Plans = new(() => Lines.Select(LevelPlan.Parse).ToArray());

    /// <summary>
    /// Plans in line order, so index 0 is level 1. The first call parses the table; later calls
    /// return the same array behind a read-only interface, not a copy, and its plans are the very
    /// objects that Get returns.
    /// </summary>
    public static IReadOnlyList<LevelPlan> All => Plans.Value;

    /// <summary>
    /// Takes a level number from 1 to 240 and shifts it to the array index: Get(21) reads index 20,
    /// the line "21 intro 4x6 rule=whole-left". The number inside the plan is not compared with the
    /// one asked for. GenerateCommand names the file and seeds the bot by the number it asked for,
    /// while LevelBuilder works from plan.Number, so the two agree only while the lines stay in
    /// order without gaps. Levels 0 and 241 throw an IndexOutOfRangeException.
    /// </summary>
    public static LevelPlan Get(int level) => Plans.Value[level - 1];

    /// <summary>
    /// Expects the stage number counted from 1, as BotReport computes it: level 240 gives 239 / 20
    /// + 1 = 12, which reads index 11, "Finale". Stage 0 or 13 throws an IndexOutOfRangeException,
    /// so a level past 240 in the statistics would stop the report unless a name is added for its
    /// stage.
    /// </summary>
    public static string StageName(int stage) => StageNames[stage - 1];
}
