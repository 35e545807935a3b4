using Trellis;

namespace TileLink;

/// <summary>Laying a saved round over the freshly dealt board, so a round the player left goes on where it stopped.</summary>
public partial class Map
{
    /// <summary>
    /// Rebuilds tiles, ice and generators from a saved round, one the round's start found playable on
    /// this level (<see cref="SavedRoundLimits"/>).
    /// </summary>
    public void _loadOldMap(JsonNode data)
    {
        RemoveHint();
        Log.Info("Restoring a saved round on the " + row + " x " + col + " board");
        var generators = data[SavedRound.AutoGen].Children.ToList();
        if (generators.Count > 0)
            DropDealtGenerators();
        list_block_frozen.Clear();
        logicLevel.levelData.loadListBlockStoneAndFrozen(true, false);
        for (var r = row - 2; r >= 1; r--)
            for (var c = 1; c <= col - 2; c++)
                RestoreCell(new Vec2(r, c), SavedRound.Tile(data, r, c), SavedRound.Ice(data, r, c));
        foreach (var entry in generators)
            RestoreGenerator(entry);
        updateListFrozen();
        SettleRestoredBoard();
    }

    private void DropDealtGenerators()
    {
        foreach (var generator in listAutoGens.Where(g => g))
            Destroy(generator.gameObject);
        listAutoGens.Clear();
    }

    private void RestoreCell(Vec2 cell, int kind, int ice)
    {
        if (kind == -1)
        {
            RemoveZibble(cell);
            removeFrozen(cell.R, cell.C, false);
            MAP_FROZEN[cell.R][cell.C] = -1;
            return;
        }
        var obj = getZibble(cell.R, cell.C) ?? NewTileObject(cell);
        var tile = obj.GetComponent<Zibble>();
        if (ice < 1)
            ClearIce(cell, tile);
        else
            PutIce(cell, tile);
        changeZibble(obj, tile, kind, cell);
    }

    /// <summary>A cell the fresh deal left empty (one the level keeps free) still gets the saved tile.</summary>
    private GameObject NewTileObject(Vec2 cell)
    {
        AddZibble(0, cell.R, cell.C, 0);
        return getZibble(cell.R, cell.C);
    }

    private void ClearIce(Vec2 cell, Zibble tile)
    {
        tile.setFrozen(false);
        if (MAP_FROZEN[cell.R][cell.C] != -1 || getFrozen(cell.R, cell.C))
            removeFrozen(cell.R, cell.C, false);
    }

    private void PutIce(Vec2 cell, Zibble tile)
    {
        if (getFrozen(cell.R, cell.C))
            MAP_FROZEN[cell.R][cell.C] = Const.FROZEN_FIXED_ID;
        else
            AddSpecialItem(Const.FROZEN_FIXED_ID, "frozen_", cell.R, cell.C);
        tile.setFrozen(true);
        list_block_frozen.Add(cell);
        logicLevel.levelData.list_block_stone_and_frozen.Add(new Vec2(cell));
    }

    /// <summary>
    /// A generator still inside its wait comes back waiting; one past it comes back with its clock running
    /// on its target. A running one whose target is not an inner cell had none and stays locked, so it
    /// cannot put ice on the ring; one standing off the board altogether (a hand-edited save) is dropped.
    /// </summary>
    private void RestoreGenerator(JsonNode entry)
    {
        var settings = new AutoGenData(entry[SavedRound.Type].AsInt, entry[SavedRound.TimeWait].AsFloat, entry[SavedRound.TimeRun].AsFloat);
        var waited = entry[SavedRound.CurrentTime].AsFloat;
        var target = new Vec2(entry[SavedRound.Row].AsInt, entry[SavedRound.Col].AsInt);
        if (target.R < 0 || target.R >= row || target.C < 0 || target.C >= col)
        {
            Log.Warning("A saved generator stands off the board at " + target.Print() + "; it was left out");
            return;
        }
        if (waited <= settings.timeWait)
        {
            genAutoGen(settings).setCurrentTime(waited);
            return;
        }
        var generator = genAutoGenFix(settings, waited, entry[SavedRound.ClockTime].AsFloat, target);
        if (target.R < 1 || target.R > row - 2 || target.C < 1 || target.C > col - 2)
            generator.lockAutoGen();
    }

    private void SettleRestoredBoard()
    {
        if (getNumberZibbleCanEat() != 0)
        {
            isReseting = false;
            reloadUI();
        }
        else if (!checkGameOver())
        {
            _resetMap(-1);
        }
        else
        {
            MarkLost();
        }
    }
}
