using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Levels;

/// <summary>
/// A real board (with its round controller and path drawer) on the headless engine, started on an
/// editor sample level and then cleared, so that each test lays out or deals the board it needs.
/// Pictures list the inner rows from the top: a letter is a tile kind ('a' = 0), a capital letter the
/// same kind under ice, '#' a fixed stone, '+' a moving stone, '.' an empty cell.
/// </summary>
public abstract class BoardFixture : EngineFixture
{
    protected readonly TempFolder Folder = new();
    protected readonly Map Board;
    protected readonly LogicLevel Logic;

    protected BoardFixture()
    {
        ScratchPlayer.Use(Folder);
        ZibbleTemplate.Register();
        Map.ins = null;
        GameStatic.mapData = null;
        GameStatic.currentMode = Const.GAME_MODE_TEMPLEVEL;
        GameStatic.currentLevel = 2;
        var go = new GameObject("Map");
        Board = go.AddComponent<Map>();
        Logic = go.AddComponent<LogicLevel>();
        var paths = go.AddComponent<PathSystem>();
        paths.map = go;
        paths.mapCS = Board;
        Board.logicLevel = Logic;
        Logic.map = Board;
        Runtime.Step(1);
    }

    /// <summary>Deals a level written in the level file format.</summary>
    protected void Deal(string json)
    {
        var file = JsonNode.Parse(json);
        var (row, col) = LevelData.ReadSize(file);
        Resize(row, col);
        Logic.levelData = new LevelData(0, 0);
        Logic.levelData.Read(file);
        Board._randomMap();
    }

    /// <summary>Puts exactly the picture on the board, with real tile, stone and ice objects, and the
    /// fixed stones and ice as the shifting rules' walls.</summary>
    protected void Lay(params string[] picture)
    {
        Resize(picture.Length + 2, picture[0].Length + 2);
        Logic.levelData = new LevelData(0, 0);
        var data = Logic.levelData;
        foreach (var (cell, ch) in PictureCells(picture))
        {
            if (ch == '#')
            {
                Board.AddSpecialItem(Const.STONE_FIXED_ID, cell.R, cell.C);
                Board.MAP[cell.R][cell.C] = Const.STONE_FIXED_ID;
                data.list_block_stone_fixed.Add(cell);
            }
            else if (ch == '+')
            {
                Board.AddSpecialItem(Const.STONE_MOVING_ID, cell.R, cell.C);
                Board.MAP[cell.R][cell.C] = Const.STONE_MOVING_ID;
                data.list_block_stone_moving.Add(cell);
            }
            else if (char.IsLetter(ch))
            {
                Board.AddZibble(char.ToLowerInvariant(ch) - 'a', cell.R, cell.C, 0);
                if (char.IsUpper(ch)) data.list_block_frozen_fixed.Add(cell);
            }
        }
        Board.POS1 = Board.POS2 = Board.HINT_POS1 = Board.HINT_POS2 = null;
        Board.list_block_frozen = data.list_block_frozen_fixed;
        foreach (var cell in data.list_block_frozen_fixed) Board.AddSpecialItem(Const.FROZEN_FIXED_ID, "frozen_", cell.R, cell.C);
        data.loadListBlockStoneAndFrozen(true, true);
        Board.updateListFrozen();
        Board.changeState(MapState.playing);
    }

    /// <summary>The inner board as a picture, in the format <see cref="Lay"/> takes.</summary>
    protected string[] Picture()
    {
        var lines = new List<string>();
        for (var r = Board.row - 2; r >= 1; r--)
        {
            var line = "";
            for (var c = 1; c <= Board.col - 2; c++) line += Symbol(r, c);
            lines.Add(line);
        }
        return lines.ToArray();
    }

    private char Symbol(int r, int c)
    {
        var code = Board.MAP[r][c];
        var ch = code switch
        {
            -1 => '.',
            Const.STONE_FIXED_ID => '#',
            Const.STONE_MOVING_ID => '+',
            _ => (char)('a' + code),
        };
        return Board.MAP_FROZEN[r][c] != -1 ? char.ToUpperInvariant(ch) : ch;
    }

    protected static IEnumerable<(Vec2 Cell, char Ch)> PictureCells(string[] picture)
    {
        for (var i = 0; i < picture.Length; i++)
            for (var c = 0; c < picture[i].Length; c++)
                yield return (new Vec2(picture.Length - i, c + 1), picture[i][c]);
    }

    /// <summary>Removes every object of the board: tiles, stones, ice covers and generators.</summary>
    protected void ClearBoard()
    {
        foreach (var child in Board.transform.children.ToList()) EngineObject.Destroy(child.gameObject);
        foreach (var gen in Board.listAutoGens) EngineObject.Destroy(gen.gameObject);
        Runtime.Step(1);
        Board.listAutoGens.Clear();
        Board.list_frozen_put.Clear();
        Board.emptyV2list.Clear();
    }

    /// <summary>An empty board of a new size.</summary>
    private void Resize(int row, int col)
    {
        ClearBoard();
        GameStatic.map_start_row = row;
        GameStatic.map_start_col = col;
        Board.row = row;
        Board.col = col;
        Board.LMap1(row, col);
    }

    /// <summary>Plays a pair as the player does, by selecting both tiles, and lets the removal sequence finish.</summary>
    protected void Match(Vec2 a, Vec2 b)
    {
        Board.Select(a, true);
        Board.Select(b, true);
        Runtime.Step(30);
    }

    /// <summary>How many cells hold each tile kind.</summary>
    protected Dictionary<int, int> KindCounts() =>
        Board.InnerCells().Select(c => Board.MAP[c.R][c.C]).Where(k => k >= 0 && k < Const.EMPTY_ID)
            .GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());

    public override void Dispose()
    {
        base.Dispose();
        Map.ins = null;
        Folder.Dispose();
    }
}
