/*
 * Deals the tutorial level and plays the pointer's pairs in their listed order, checking each
 * against the board as it stands once the earlier pairs are gone.
 */
namespace TileLink.Tests.Game.Levels;

public sealed class TutorialLevelTests : BoardFixture
{
    /// <summary>The board cells the tutorial pointer points at, step by step, as pairs.</summary>
    private static readonly (Vec2, Vec2)[] PointerPairs =
    [
        (new Vec2(8, 6), new Vec2(8, 12)),
        (new Vec2(1, 2), new Vec2(1, 15)),
        (new Vec2(1, 3), new Vec2(1, 14)),
        (new Vec2(1, 5), new Vec2(1, 12)),
    ];

    [Fact]
    public void The_tutorial_board_puts_a_real_pair_under_each_step_of_the_pointer()
    {
        Board.isTutorial = true;
        Logic.setLevelForTutorial();
        Board._randomMap();

        Assert.Equal(Const.GAME_MODE_NORMAL, GameStatic.currentMode);
        Assert.Equal(LevelSource.TutorialLevel, Logic.getLevel());
        Assert.Equal((10, 18), (Board.row, Board.col));
        Assert.NotEqual(-1, Board.MAP[1][1]);
        foreach (var (a, b) in PointerPairs)
        {
            var kind = Board.MAP[a.R][a.C];
            Assert.Equal(kind, Board.MAP[b.R][b.C]);
            // Exactly two tiles of the kind means the pointer shows the only match for it.
            Assert.Equal(2, KindCounts()[kind]);
            Assert.True(Board.checkPaire(a, b, false), $"{a.Print()} and {b.Print()} should join");
            // Both tiles go before the next pair is checked, since a later path may run through
            // the cells they leave free.
            Board.RemoveZibble(a);
            Board.RemoveZibble(b);
        }
    }
}
