/*
 * Earns a combo bonus, restarts the game before the points land, and checks that the continued
 * round's score includes them.
 */
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Round;

/// <summary>The score a round closed mid-play goes on from when it is continued.</summary>
public sealed class ContinuedScoreTests : RoundSceneFixture
{
    [Fact]
    public void A_combo_bonus_still_flying_when_the_game_closes_is_kept()
    {
        Open(4);
        Assert.True(PlayRound.MatchAPair(Board));
        Assert.True(PlayRound.MatchAPair(Board));
        var onScore = Logic.getScore();
        // Long enough to close the chain of two, worth 20 * 4 = 80, but too short for the points
        // to arrive.
        Run(2.2f);
        Assert.Equal((80, onScore), (Board.combo.PointsInFlight, Logic.getScore()));

        Restart();
        GameStatic.loadOldGameRegular();
        var continued = PlayRound.Open();

        Assert.Equal(onScore + 80, continued.logicLevel.getScore());
    }
}
