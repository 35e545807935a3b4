/*
 * Checks how level rewards are rolled and paid out. A RewardData holds a kind, an amount and four
 * chances for 0 to 3 stars, each measured against 60, so 60 always pays and 0 never does. The
 * first tests roll single entries; the last runs collectReward on a hand-built LogicLevel and
 * compares the player's stock and the result texts.
 */
using Trellis;

namespace TileLink.Tests.Game.Levels;

public sealed class RewardTests : LevelFilesFixture
{
    /// <summary>
    /// The varied chance belongs to two stars. At 60, twenty rolls of 2 pay 40; three stars use
    /// their own chance of 0, and star counts of -1 and 4 pay nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 60, 40)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 60, 0)]
    [InlineData(-1, 60, 0)]
    [InlineData(4, 60, 0)]
    public void A_reward_pays_by_the_chance_for_its_star_count(int star, int chance, int expectedPaid)
    {
        var reward = new RewardData(Const.REWARD_HINT, 2, 60, 60, chance, 0);

        var paid = Enumerable.Range(0, 20).Sum(_ => reward.getReward(star));

        Assert.Equal(expectedPaid, paid);
    }

    [Fact]
    public void A_chance_of_30_pays_about_half_the_time()
    {
        var reward = new RewardData(Const.REWARD_HINT, 1, 30, 30, 30, 30);

        var paid = Enumerable.Range(0, 6000).Sum(_ => reward.getReward(1));

        // About 3000 wins are expected with a standard deviation near 39, so the band of 300
        // either way leaves ample room for chance.
        Assert.InRange(paid, 2700, 3300);
    }

    [Fact]
    public void Collecting_pays_every_entry_shows_the_last_of_each_kind_and_skips_energy()
    {
        var logic = new GameObject("Logic").AddComponent<LogicLevel>();
        logic.levelData = new LevelData(0, 0);
        // All four chances are equal within an entry, so the star count does not matter. The hints
        // add up to 2 + 3 = 5 in stock, but the text shows only the last payment, "+3".
        logic.levelData.list_reward.AddRange([
            new RewardData(Const.REWARD_HINT, 2, 60, 60, 60, 60),
            new RewardData(Const.REWARD_HINT, 3, 60, 60, 60, 60),
            new RewardData(Const.REWARD_RANDOM, 5, 0, 0, 0, 0),
            new RewardData(Const.REWARD_ENERGY, 4, 60, 60, 60, 60),
        ]);
        logic.resultBar = new GameObject("Result").AddComponent<ResultBar>();
        logic.resultBar.txtHint = new GameObject("Hint", null, ui: true).AddComponent<Text>();
        logic.resultBar.txtRandom = new GameObject("Random", null, ui: true).AddComponent<Text>();
        var player = PlayDataManager.instance;
        var hints = player.GetItemNum(ItemType.HintItem);
        var shuffles = player.GetItemNum(ItemType.RandomItem);
        var hearts = player.GetHeart();

        logic.collectReward();

        Assert.Equal(hints + 5, player.GetItemNum(ItemType.HintItem));
        Assert.Equal(shuffles, player.GetItemNum(ItemType.RandomItem));
        Assert.Equal(hearts, player.GetHeart());
        Assert.Equal(("+3", "+0"), (logic.resultBar.txtHint.text, logic.resultBar.txtRandom.text));
    }
}
