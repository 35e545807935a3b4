/*
 * Drives the editor scene through its widgets and checks the grid, the message line and the files
 * it writes. Each test starts from the fixture's fresh scene and empty data folder, with level 1
 * and 6 by 10 inner cells. Cells are named by inner row and column from 1, with row 1 last in
 * Grid(), while Editor.row and Editor.col include a border and are two larger. Saving needs an
 * even number of tiles, so the painted cells are counted to keep it even unless the refusal is the
 * point.
 */
using System.Runtime.Versioning;
using Trellis;
using static TileLink.EditorManager.GridType;

namespace TileLink.Tests.Game.Editor;

public sealed class EditorTests : EditorFixture
{
    [Theory]
    [InlineData(true, "生成成功")]
    [InlineData(false, "不能为奇数")]
    public void ThirtyOneTilesSaveOnlyWithOneIceCellMore(bool withIce, string expected)
    {
        // 4 by 8 gives 32 cells. Emptying one leaves 31 tiles, which is odd; icing it keeps 32,
        // because ice lies over a tile that still counts.
        Size(4, 8);
        Paint(withIce ? frozens_fixed : empty, (4, 8));

        Tap(Editor.Json);

        Assert.Equal(expected, Message);
        Assert.Equal(withIce, File.Exists(SavedFile(1)));
        Assert.Equal(withIce ? EditorManager.Good : EditorManager.Bad, Editor.LogText.color);
    }

    [Theory]
    [InlineData("1", "the board holds no pair of tiles")]
    [InlineData("4000", "\"time_dead\" 4000 is not a round length")]
    public void ALevelTheGameCannotLoadIsNotSaved(string totalTime, string reason)
    {
        Size(1, 2);
        // The time also picks the case: with "1" both cells are emptied and no pair is left, with
        // "4000" the two tiles stay and only the length is wrong.
        Paint(totalTime == "1" ? empty : zibble, (1, 1), (1, 2));
        Enter(Editor.inputFields[4], totalTime);

        Tap(Editor.Json);

        // The editor's own prefix is followed by the reason the level was rejected, so the test
        // pins both halves.
        Assert.StartsWith("游戏不能读取这个关卡：" + reason, Message);
        Assert.False(File.Exists(SavedFile(1)));
    }

    [Fact]
    public void IceUnderAShiftingRuleIsRefused()
    {
        // The 60 tiles stay even under ice, so the refusal comes from combining ice with a
        // direction.
        Paint(frozens_fixed, (2, 2), (2, 3));
        ChooseDirection(Const.DIRECTION_DOWN);

        Tap(Editor.Json);

        Assert.Equal("最好别用冰", Message);
        Assert.Equal(EditorManager.Bad, Editor.LogText.color);
        Assert.False(File.Exists(SavedFile(1)));
    }

    [Fact]
    public void SavingALevelTwiceCreatesItAndThenOverwritesIt()
    {
        Enter(Editor.inputFields[0], "7");
        Tap(Editor.Json);
        Assert.Equal("生成成功", Message);

        // Two stones take the tiles from 60 to 58; a single one would make them odd and the second
        // save would be refused.
        Paint(stones_fixed, (3, 3), (3, 4));
        Tap(Editor.Json);

        Assert.Equal("复写成功", Message);
        Assert.Contains("\"stones_fixed\":[{\"row\":3,\"col\":3},{\"row\":3,\"col\":4}]", File.ReadAllText(SavedFile(7)));
        // No temporary file may stay beside the level after a save.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SavedFile(7)), "*.tmp"));
    }

    /// <summary>Folders and files an older version left open to others are closed as the editor saves into them.</summary>
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void TheSavedLevelAndItsFoldersAreThePlayersAlone()
    {
        // These modes are 644 for files and 755 for folders. They are set explicitly after
        // creation because the process's umask could otherwise narrow them and leave nothing to
        // close.
        var open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var openFolder = open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        var folder = Path.GetDirectoryName(SavedFile(1))!;
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(Path.GetDirectoryName(folder)!, openFolder);
        File.SetUnixFileMode(folder, openFolder);
        // Level 2 is not the one being saved, yet its mode must be closed as well.
        File.WriteAllText(SavedFile(2), "{}");
        File.SetUnixFileMode(SavedFile(2), open);

        Tap(Editor.Json);

        // The expected modes are 700 for both folders and 600 for both files.
        var privateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(privateFolder, File.GetUnixFileMode(Path.GetDirectoryName(folder)!));
        Assert.Equal(privateFolder, File.GetUnixFileMode(folder));
        foreach (var file in new[] { SavedFile(1), SavedFile(2) })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void TheSavedFileIsALevelFileWithItsKeysInOrderAndBareEmptyCells()
    {
        Paint(empty, (1, 1), (1, 2));
        Paint(stones_moving, (2, 5), (6, 10));

        Tap(Editor.Json);

        var text = File.ReadAllText(SavedFile(1));
        var file = JsonNode.Parse(text);
        // The keys are compared as a sequence, so moving one in the written file fails here even
        // if the level still reads the same.
        Assert.Equal(["level", "time_star_3", "time_star_2", "time_star_1", "time_dead", "auto_gen", "constraint", "row", "col",
            "stones_moving", "frozens_fixed", "stones_fixed", "empty", "reward"], file.AsObject.Keys);
        Assert.DoesNotContain("zibble_fixed", text);
        Assert.All(file["empty"].Children, e => Assert.Equal(["row", "col"], e.AsObject.Keys));
        // A kind with no cells is still written, as a JSON null and not as an empty array.
        Assert.IsType<JsonNull>(file["frozens_fixed"]);
        Assert.EndsWith("}\n", text);

        // The text is read back with the game's own level reader, which ties the written format to
        // what a round accepts.
        var level = new LevelData(1, Const.GAME_MODE_TEMPLEVEL);
        level.Read(LevelSource.Parse(text, "saved"));
        Assert.Equal((8, 12), LevelData.ReadSize(file));
        Assert.Equal(2, level.list_empty.Count);
        // The stones were painted in the other order; they come back by grid position, top row
        // first.
        Assert.Equal([new Vec2(6, 10), new Vec2(2, 5)], level.list_block_stone_moving);
        Assert.Empty(level.list_block_stone_fixed);
        // With the default total of 120, each star time is 25 below the one before: 95, 70, 45.
        Assert.Equal((120f, 95f, 70f, 45f), (level.time_dead, level.time_star1, level.time_star2, level.time_star3));
        Assert.Equal(3, level.list_reward.Count);
    }

    [Fact]
    public void ALoadedLevelGivesBackTheGridValuesAndRuleThatWereSaved()
    {
        Size(5, 7);
        Enter(Editor.inputFields[0], "9");
        Enter(Editor.inputFields[4], "150");
        Paint(stones_fixed, (5, 1), (1, 7));
        // Emptying (3, 4) and painting it back shows that a cell can become a tile again. It also
        // keeps the count even: 35 cells less two stones and three empty ones are 30 tiles.
        Paint(empty, (3, 4));
        Paint(zibble, (3, 4));
        Paint(empty, (2, 2), (2, 3), (2, 4));
        ChooseDirection(Const.DIRECTION_LEFT);
        Tap(Editor.Json);
        var saved = Grid();

        // Size, rule and level number are all moved away from the saved ones, so the later checks
        // can only pass if the load restores them.
        Size(3, 3);
        ChooseDirection(Const.DIRECTION_NONE);
        Enter(Editor.inputFields[0], "2");
        Enter(Editor.ChooseTempLevel, "9");
        Assert.Equal("当前:9", Editor.currentChooseLevel.text);
        Tap(Editor.LoadLevelBtn);

        Assert.Equal("读取成功", Message);
        Assert.Equal(saved, Grid());
        // Each digit is a GridType value, 4 for a fixed stone and 2 for empty. The stone at (5, 1)
        // opens the first row and the one at (1, 7) closes the last.
        Assert.Equal("4000000/0000000/0000000/0222000/0000004", saved);
        Assert.Equal((9, 150, 7, 9), (Editor.level, Editor.time_dead, Editor.row, Editor.col));
        var rule = Assert.Single(Editor.constraint);
        // The rule spans the whole inner grid, from its far corner (5, 7) to (1, 1).
        Assert.Equal((Const.DIRECTION_LEFT, 5, 7, 1, 1), (rule.direction, rule.cell1.row, rule.cell1.col, rule.cell2.row, rule.cell2.col));
        Assert.Equal(Const.DIRECTION_LEFT, Editor.seclectDirction.value);
        Assert.Equal(("关卡:9", "总时间:150", "行:5", "列:7"),
            (Editor.Texts[0].text, Editor.Texts[4].text, Editor.colRowText[0].text, Editor.colRowText[1].text));
    }

    [Fact]
    public void DraggingOverCellsPaintsEveryCellPassed()
    {
        Tap(Editor.typeBtns[(int)stones_moving]);
        var from = Centre(Editor.CellAt(4, 2));
        Backend.PointerDown(from.X, from.Y);
        foreach (var c in new[] { 3, 4, 5 })
        {
            var at = Centre(Editor.CellAt(4, c));
            Backend.PointerMove(at.X, at.Y);
        }
        // The pointer is released before it moves on to (3, 5), so that cell must stay a tile; a
        // drag that outlived the release would paint it and fail the row check below.
        Backend.PointerUp();
        var after = Centre(Editor.CellAt(3, 5));
        Backend.PointerMove(after.X, after.Y);
        Runtime.Step(8);

        Assert.Equal([2, 3, 4, 5], Editor.item.Where(c => c.CurrentType == stones_moving).Select(c => c.col));
        Assert.All(Editor.item.Where(c => c.CurrentType == stones_moving), c => Assert.Equal(4, c.row));
        Assert.Equal(Editor.Sprites[(int)stones_moving], Editor.CellAt(4, 2)._image.sprite);
    }

    [Fact]
    public void ANewSizeRebuildsTheGridAndItsRuleAndTheSameSizeKeepsThem()
    {
        ChooseDirection(Const.DIRECTION_UP);
        Paint(empty, (2, 2));
        // Typing the size already in force must not rebuild, or the emptied cell would be lost.
        Enter(Editor.rowAndColInput[0], "6");
        Assert.Equal(empty, Editor.CellAt(2, 2).CurrentType);

        Enter(Editor.rowAndColInput[0], "3");

        // Three rows of ten cells give 30 items, and Editor.row is 3 + 2 = 5.
        Assert.Equal((3, 10, 5), (Editor.item.Count / 10, Editor.col - 2, Editor.row));
        Assert.All(Editor.item, c => Assert.Equal(zibble, c.CurrentType));
        Assert.Equal("行数:3", Editor.colRowText[0].text);
        var rule = Assert.Single(Editor.constraint);
        // The direction survives the rebuild, while its area shrinks to the new 3 by 10 grid.
        Assert.Equal((Const.DIRECTION_UP, 3, 10, 1, 1), (rule.direction, rule.cell1.row, rule.cell1.col, rule.cell2.row, rule.cell2.col));
    }

    [Fact]
    public void TheLargestGridFitsBesideTheControls()
    {
        // 8 by 16 is the largest size the inputs accept, 128 cells. The corners must stay right of
        // x 420 and 50 below the screen height.
        Size(8, 16);

        Assert.Equal(128, Editor.item.Count);
        Assert.All(Editor.item.SelectMany(c => c.rectTransform.GetWorldCorners()), p =>
        {
            Assert.InRange(p.X, 420, Backend.ScreenWidth);
            Assert.InRange(p.Y, 0, Backend.ScreenHeight - 50);
        });
    }

    [Theory]
    [InlineData(stones_moving, stones_fixed, "已有移动石块，不能再用固定石块")]
    [InlineData(stones_fixed, stones_moving, "已有固定石块，不能再用移动石块")]
    public void ALevelHoldsOnlyOneKindOfStone(EditorManager.GridType placed, EditorManager.GridType refused, string message)
    {
        Paint(placed, (2, 2));

        // The button is refused as soon as the other kind is on the grid, and the current type
        // stays what it was.
        Tap(Editor.typeBtns[(int)refused]);

        Assert.Equal(message, Message);
        Assert.Equal(placed, Editor.currentType);
    }

    /// <summary>
    /// Input 0 takes the rows, up to 8, and input 1 the columns, up to 16; the cases lie one past
    /// each limit, at zero, below zero and outside integers.
    /// </summary>
    [Theory]
    [InlineData(0, "abc", "请输入整数")]
    [InlineData(0, "9", "超出棋盘大小，最多8")]
    [InlineData(1, "17", "超出棋盘大小，最多16")]
    [InlineData(1, "0", "必须大于0")]
    [InlineData(0, "-2", "必须大于0")]
    public void ABadSizeIsRefusedAndKeepsTheGrid(int input, string typed, string message)
    {
        // One emptied cell tells the grid apart from a rebuilt one, which would hold tiles only.
        Paint(empty, (2, 2));
        var before = Grid();

        Enter(Editor.rowAndColInput[input], typed);

        Assert.Equal(message, Message);
        Assert.Equal(EditorManager.Bad, Editor.LogText.color);
        Assert.Equal(before, Grid());
        Assert.Equal((8, 12), (Editor.row, Editor.col));
        Assert.Equal(("行数:6", "列数:10"), (Editor.colRowText[0].text, Editor.colRowText[1].text));
    }

    [Theory]
    [InlineData("x7", "请输入整数")]
    [InlineData("0", "必须大于0")]
    public void ABadLevelNumberIsRefused(string typed, string message)
    {
        Enter(Editor.inputFields[0], typed);

        Assert.Equal(message, Message);
        Assert.Equal((1, "关卡:1"), (Editor.level, Editor.Texts[0].text));
    }

    /// <summary>
    /// In order: a chosen level without a file, JSON cut off midway, a file whose level number fits
    /// but whose 30 rows exceed the largest grid, and no level chosen at all.
    /// </summary>
    [Theory]
    [InlineData(null, "4", "所选文件为空")]
    [InlineData("{ \"row\": 8, \"col\": ", "4", "文件无法解析")]
    [InlineData("{ \"level\": 4, \"row\": 30, \"col\": 12 }", "4", "文件的关卡号或大小不对")]
    [InlineData(null, "", "所拖文件为空")]
    public void AMissingOrBrokenFileIsReportedAndChangesNothing(string written, string chosen, string message)
    {
        if (written != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SavedFile(4)));
            File.WriteAllText(SavedFile(4), written);
        }
        Paint(empty, (2, 2));
        var before = Grid();
        if (chosen != "") Enter(Editor.ChooseTempLevel, chosen);

        Tap(Editor.LoadLevelBtn);

        Assert.Equal(message, Message);
        Assert.Equal(EditorManager.Bad, Editor.LogText.color);
        Assert.Equal(before, Grid());
        Assert.Equal((1, 8, 12), (Editor.level, Editor.row, Editor.col));
    }

    [Fact]
    public void APackagedEditorLevelLoadsWhenNoneWasSaved()
    {
        // The data folder is new and holds no level 1, so the level has to come from the packaged
        // ones.
        Enter(Editor.ChooseTempLevel, "1");

        Tap(Editor.LoadLevelBtn);

        Assert.Equal("读取成功", Message);
        Assert.Equal((8, 12, 120), (Editor.row, Editor.col, Editor.time_dead));
        Assert.All(Editor.item, c => Assert.Equal(zibble, c.CurrentType));
    }

    [Fact]
    public void TheSliderScalesTheGrid()
    {
        var track = Editor.itemSize.rectTransform.GetWorldCorners();
        // Corners 0 and 1 are the two ends of the track's left edge; a tap one unit inside it, at
        // half height, sets nearly the smallest value.
        Backend.Tap(track[0].X + 1, (track[0].Y + track[1].Y) / 2);
        Runtime.Step(3);

        Assert.InRange(Editor.itemSize.value, Editor.itemSize.minValue, Editor.itemSize.minValue + 0.02f);
        Assert.Equal(Editor.itemSize.value, Editor.originalPos.localScale.X);
    }

    [Fact]
    public void MessagesFollowTheGameLanguage()
    {
        // The fixture chose cn, so the switch happens with the editor already open. One empty cell
        // in 32 then gives the odd count that is refused.
        Lang.Use("en");
        Size(4, 8);
        Paint(empty, (1, 1));

        Tap(Editor.Json);

        Assert.Equal("Not saved: the tiles are an odd number", Message);
    }
}
