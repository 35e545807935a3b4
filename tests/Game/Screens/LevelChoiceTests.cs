/*
 * Checks the level list, the level info window with its gift, and the records behind them. Win
 * writes results straight into the player data, which must happen before OpenStage builds the list
 * from it. Item and FilledStars then read single level buttons, and HeldItems is compared before
 * and after a gift. The last test covers JumpLevel without opening the menu.
 */
using Trellis;

namespace TileLink.Tests.Game.Screens;

public sealed class LevelChoiceTests : MenuFixture
{
    /// <summary>
    /// The index counts from 0 and the list is not scrolled here, so a stage out of view throws
    /// with its index instead of failing later on a null.
    /// </summary>
    private ShowlLevelItem OpenStage(int index)
    {
        OpenMenu();
        Tap("ChooseLevelButton");
        Run(1.5f);
        var row = Menu.levelList.GetShownItem(index) ?? throw new Xunit.Sdk.XunitException($"stage {index} is not in view");
        return row.GetComponent<ShowlLevelItem>();
    }

    /// <summary>
    /// A stage holds 20 buttons: level 46 gives 45 % 20 = 5, its sixth child. The caller must pass
    /// the stage that contains the level, as the remainder alone would pick a button in any stage.
    /// </summary>
    private static LevelItem Item(ShowlLevelItem stage, int level) =>
        stage.levelParent.GetChild((level - 1) % 20).gameObject.GetComponent<LevelItem>();

    /// <summary>
    /// A star counts as filled when both its holder and the holder's first child are active; an
    /// empty star shows the holder alone.
    /// </summary>
    private static int FilledStars(LevelItem item) =>
        Enumerable.Range(0, 3).Count(i => item.StartBg.GetChild(i).gameObject.activeSelf && item.StartBg.GetChild(i).GetChild(0).gameObject.activeSelf);

    private static int HeldItems() => new[] { ItemType.HintItem, ItemType.RandomItem, ItemType.AccelerateTipItem }.Sum(Manager.GetItemNum);

    /// <summary>
    /// The zero result for the next level is what makes that level current. Winning levels in
    /// rising order overwrites it each time, leaving one zero record at the end.
    /// </summary>
    private static void Win(int level, int stars)
    {
        Manager.SetPlayerLevelResult(level, stars, 100 * stars);
        Manager.SetPlayerLevelResult(level + 1, 0, 0);
    }

    [Fact]
    public void A_new_player_sees_level_1_current_and_the_rest_of_the_stage_locked()
    {
        var stage = OpenStage(0);

        Assert.Equal("阶段 1", stage.text.text);
        // Twenty levels with three stars each make 60.
        Assert.Equal("0/60", stage.startAmountText.text);
        var first = Item(stage, 1);
        Assert.True(first.IsCurrentLevel && first.IsUnlock && first.button.interactable);
        Assert.False(first.StartBg.GetChild(0).gameObject.activeSelf);
        Assert.Equal(LevelItem.PlayedInk, first.levelText.color);
        Assert.Equal(first.currentLevelSprite, ((Image)first.button.targetGraphic).sprite);
        foreach (var level in Enumerable.Range(2, 19))
        {
            var item = Item(stage, level);
            Assert.False(item.IsUnlock || item.button.interactable, $"level {level} should be locked");
            Assert.True(item.locked.activeSelf);
            Assert.False(item.StartBg.gameObject.activeSelf);
            Assert.Equal(LevelItem.LockedInk, item.levelText.color);
        }
    }

    [Fact]
    public void After_winning_level_1_with_three_stars_level_2_is_current()
    {
        Win(1, 3);
        var stage = OpenStage(0);

        var first = Item(stage, 1);
        Assert.False(first.IsCurrentLevel);
        Assert.Equal(3, FilledStars(first));
        Assert.Equal(first.normalLevelSprite, ((Image)first.button.targetGraphic).sprite);
        Assert.True(Item(stage, 2).IsCurrentLevel);
        Assert.False(Item(stage, 3).IsUnlock);
        Assert.Equal("3/60", stage.startAmountText.text);
    }

    [Fact]
    public void A_stage_sums_the_stars_below_the_current_level_only()
    {
        // Levels 1 to 4 give 4 * 2 = 8 stars. Level 5 has the highest record and so is current;
        // its three stars show on its button but stay out of the sum.
        for (var level = 1; level <= 4; level++) Manager.SetPlayerLevelResult(level, 2, 200);
        Manager.SetPlayerLevelResult(5, 3, 300);

        var stage = OpenStage(0);

        Assert.Equal(5, Manager.GetLevelCount());
        Assert.Equal("8/60", stage.startAmountText.text);
        Assert.Equal(3, FilledStars(Item(stage, 5)));
    }

    [Fact]
    public void The_list_has_a_stage_per_twenty_levels_and_opens_on_the_current_one()
    {
        // Leaves level 46 current, which lies in the third stage (41 to 60), index 2.
        for (var level = 1; level <= 45; level++) Win(level, 1);

        var stage = OpenStage(2);

        // The content height divided by the height of one row gives the number of stages.
        Assert.Equal(PlayDataManager.Instance.GetAllLevel().Count / 20, Menu.levelList.content.rect.height / ChooseLevelManager.ItemHeight, 3);
        Assert.Equal("阶段 3", stage.text.text);
        Assert.True(Item(stage, 46).IsCurrentLevel);
        // Nothing in the test scrolls, so this offset proves that the list opened at the current
        // stage by itself.
        Assert.Equal(Menu.levelList.ItemOffset(2), Menu.levelList.offset, 1);
    }

    [Fact]
    public void A_level_button_opens_its_info_with_score_stars_and_gift()
    {
        Win(1, 2);
        var stage = OpenStage(0);

        Tap(Item(stage, 1).gameObject);
        Run(0.5f);

        var info = Menu.LevelInfoWindow;
        Assert.True(info.gameObject.activeSelf);
        Assert.Equal("第1关", info.LevelText.text);
        Assert.Equal("200", info.ScoreText.text);
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => info.StarParent.GetChild(i).GetChild(0).gameObject.activeSelf));
        Assert.Equal("点击领取礼盒", info.GiftGroup.GetChild(2).gameObject.GetComponent<Text>().text);
    }

    [Fact]
    public void Starting_a_level_with_no_energy_opens_the_energy_offer()
    {
        while (Manager.GetHeart() > 0) Manager.UseHeart();
        OpenMenu();
        Tap("PlayerButton");
        Run(0.5f);

        Tap(Menu.LevelInfoWindow.PlayerGame.gameObject);
        Run(1f);

        // The level must not start: the menu stays and offers energy instead.
        Assert.Equal(StringUtils.scene_main, Scene);
        Assert.True(Menu.BuyItem.gameObject.activeSelf);
        Assert.Equal(ItemType.Heart, Menu.BuyItem.CanBuyItemType);
    }

    [Fact]
    public void Without_an_advertisement_the_gift_stays_closed()
    {
        OpenMenu();
        Tap("PlayerButton");
        Run(0.5f);
        // Counted before the tap, so the comparison at the end shows whether the gift paid out.
        var items = HeldItems();

        Tap(Menu.LevelInfoWindow.GiftGroup.gameObject);
        Run(2f);

        Assert.Equal("暂时没有广告,稍后再试", OpenTip);
        Assert.True(Manager.UseLevelGetHasGift(1));
        Assert.Equal(items, HeldItems());
    }

    [Fact]
    public void A_watched_advertisement_opens_the_gift_once_and_gives_one_item()
    {
        OpenMenu();
        Tap("PlayerButton");
        Run(0.5f);
        var info = Menu.LevelInfoWindow;
        var items = HeldItems();

        // Calls the reward step directly, as if the video had been watched, so no advertisement is
        // needed.
        info.GiftRewarded(1);
        Run(2 * info.playTime + 0.5f);

        Assert.False(Manager.UseLevelGetHasGift(1));
        // Looks at the stored data as well as the live state, so a gift taken once stays taken
        // after a restart.
        Assert.DoesNotContain("\"hasGift\":true", OnDisk.GetString(Save.PLAYER_DATA, ""));
        Assert.Equal(items + 1, HeldItems());
        Assert.Equal("礼物已被领取", info.GiftGroup.GetChild(2).gameObject.GetComponent<Text>().text);
        Tips.Close();
        Run(0.5f);

        Tap(info.GiftGroup.gameObject);
        Run(0.5f);
        Assert.Equal("礼物不存在", OpenTip);
    }

    [Fact]
    public void The_gift_draw_takes_each_of_the_ten_entries_equally_often()
    {
        OpenMenu();
        var info = Menu.LevelInfoWindow;
        // Each entry holds its own index, so the drawn value tells which entry was hit.
        info.giftProbability = Enumerable.Range(0, 10).ToArray();
        const int draws = 20000;

        var counts = Enumerable.Range(0, draws).Select(_ => (int)info.DrawGift()).CountBy(i => i).ToDictionary();

        Assert.Equal(Enumerable.Range(0, 10), counts.Keys.Order());
        // An even draw gives 2000 hits per entry; 1800 to 2200 are accepted, wide enough that
        // chance alone will hardly ever fail the test.
        Assert.All(counts.Values, n => Assert.InRange(n, draws / 10 * 0.9, draws / 10 * 1.1));
    }

    [Fact]
    public void Jumping_to_level_10_records_levels_1_to_9()
    {
        var go = new GameObject("Jump");
        var jump = go.AddComponent<JumpLevel>();
        jump.OnEdited("10");
        // Text that is not a number leaves the level at 10.
        jump.OnEdited("ten");
        Assert.Equal(10, jump.level);

        jump.Jump();

        // The jump records the levels below the target, with two stars on level 9, and leaves
        // level 10 itself unplayed.
        Assert.Equal(9, Manager.GetLevelCount());
        Assert.True(Manager.IsAlreadPlayLevel(9));
        Assert.Equal(2, Manager.GetStarCount(9));
        Assert.False(Manager.IsAlreadPlayLevel(10));
    }
}
