using Trellis;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Round;

/// <summary>The play scene of a real level, with helpers to lay out a board of chosen tiles and to run the clock out.</summary>
public abstract class RoundSceneFixture : RoundFixture
{
    protected Map Board { get; private set; }

    protected LogicLevel Logic => Board.logicLevel;

    protected TimeBar Timer => Board.timeBar;

    /// <summary>Opens "GamePlay" on a regular level and waits until its cover is open and its tip closed.</summary>
    protected Map Open(int level)
    {
        GameStatic.loadNewGameRegular(level);
        Board = PlayRound.Open();
        Run(1);
        EngineObject.FindObjectOfType<TipsManager>()?.Close();
        Run(0.5f);
        return Board;
    }

    /// <summary>Replaces the dealt board by the given tiles (row, column, kind), laid in that order.</summary>
    protected void Lay(params (int r, int c, int kind)[] tiles)
    {
        foreach (var child in Board.transform.children.ToArray())
            if (child.gameObject.GetComponent<Zibble>()) EngineObject.Destroy(child.gameObject);
        foreach (var cell in Board.InnerCells())
        {
            Board.MAP[cell.R][cell.C] = -1;
            Board.MAP_FROZEN[cell.R][cell.C] = -1;
            Board.MAP_ZIBBLES[cell.R][cell.C] = null;
        }
        Board.list_block_frozen = new List<Vec2>();
        foreach (var (r, c, kind) in tiles) Board.AddZibble(kind, r, c, 0);
        Board.getNumberZibbleCanEat();
        Runtime.Step();
    }

    protected void Ice(int r, int c) => Board.genFrozen(new Vec2(r, c));

    protected void RunOutOfTime()
    {
        Timer.currentTime = 0.01f;
        Runtime.Step();
    }

    protected BuyItemController BuyWindow => EngineObject.FindObjectOfType<TopPanel>().BuyWindow;

    protected GameObject WinScreen => Board.resultBar.transform.parent.gameObject;

    protected GameObject FailScreen => Board.failBar.transform.parent.gameObject;

    protected static int Items(ItemType type) => PlayDataManager.instance.GetItemNum(type);
}
