/*
 * Deals levels 1 to 240 one after another on the fixture's shared board, in the real game mode,
 * and checks that each loads, offers a move and can be paired off.
 */
namespace TileLink.Tests.Game.Levels;

public sealed class ShippedLevelsTests : BoardFixture
{
    [Fact]
    public void Every_designed_level_loads_and_deals_a_board_with_its_kinds_in_pairs()
    {
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        for (var level = 1; level <= 240; level++)
        {
            ClearBoard();
            Logic.setLevel(level);
            Board._randomMap();

            Assert.True(Logic.levelData != null, $"level {level} did not load");
            Assert.True(Board.list_zibble_can_eat1.Count > 0, $"level {level} was dealt with no pair to play");
            // A kind with an odd count would leave one tile without a partner, and a kind at or
            // above KindCount has no picture.
            var kinds = KindCounts();
            Assert.True(kinds.Count > 0 && kinds.Keys.Max() < ZibbleTemplate.KindCount, $"level {level} deals kinds without a picture");
            Assert.True(kinds.Values.All(n => n % 2 == 0), $"level {level} deals a kind an odd number of times");
        }
    }
}
