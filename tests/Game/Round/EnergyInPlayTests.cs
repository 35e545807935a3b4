using Trellis;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Round;

/// <summary>Hearts come back while a round is played, and the round's screen shows the time to the next one.</summary>
public sealed class EnergyInPlayTests : RoundSceneFixture
{
    [Theory]
    [InlineData(10)]
    [InlineData(4)]
    public void A_heart_comes_back_a_countdown_after_the_round_spent_it(int heartsBefore)
    {
        Manager.addHeartNeedTime = 20;
        Manager.PlayerData.heart = heartsBefore;
        Manager.PlayerData.heartDownCount = heartsBefore < Manager.maxHeart ? Manager.AddheartNeedTime : 0;
        Manager.PlayerData.lastSaveHeartTime = TimeStamp.Format(WallClock.Now);
        Open(4);
        var label = FailScreen.transform.Find("Window").Find("HeartTime").gameObject.GetComponent<Text>();

        PassSeconds(Manager.AddheartNeedTime - 10);
        Assert.Equal(heartsBefore - 1, Manager.GetHeart());
        Assert.Equal(PlayDataManager.TimeConvert(10), label.text);

        PassSeconds(15);
        Assert.Equal(heartsBefore, Manager.GetHeart());
    }

    /// <summary>Device time and frame time move together, as in play; the round's own clock is held off so it cannot run out.</summary>
    private void PassSeconds(int seconds)
    {
        for (var s = 0; s < seconds; s++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1));
            Timer.currentTime = 100;
            Run(1);
        }
    }
}
