using System.Text;
using Trellis;

namespace TileLink.Tests.Game.Screens;

/// <summary>
/// Walks every screen and window a player can reach, in each of the game's languages, and reads what is
/// actually drawn. Outside Chinese no Chinese character may be left that the language's own texts do not use;
/// in Chinese the game's own wording shows. Each stop names one text it must draw in Chinese and in English,
/// and the other languages must draw that text's translation, so a stop that opened nothing cannot pass.
/// </summary>
public sealed class LanguageWalkTests : MenuFixture
{
    /// <summary>
    /// Open takes the test instance because the table is static while the fixture and the collected
    /// texts belong to one case. Chinese comes before English in the arguments.
    /// </summary>
    private sealed record Stop(Action<LanguageWalkTests> Open, string Chinese, string English);

    /// <summary>A later screen is one more line here.</summary>
    private static readonly Dictionary<string, Stop> Stops = new()
    {
        ["menu"] = new(w => w.OpenMenu(), "开始游戏", "Play"),
        ["menu title"] = new(w => w.OpenMenu(), "连连看", "Join two equal tiles with at most two turns"),
        ["first start bar"] = new(w => w.FirstStart(), "0.00%", "0.00%"),
        ["level choice"] = new(w => w.InMenu(() => Menu.showCHooseLevelPanel(), 1f), "阶段 1", "Stage 1"),
        ["level info"] = new(w => w.InMenu(() => Menu.PlayCurrentLevel()), "第1关", "Level 1"),
        ["level info gift"] = new(w => w.InMenu(() => Menu.PlayCurrentLevel()), "点击领取礼盒", "Tap the gift"),
        ["more modes"] = new(w => w.InMenu(() => Menu.showChooseModePopup()), "经典关卡", "Classic levels"),
        ["menu purchase window"] = new(w => w.InMenu(() => Menu.BuyItem.Init(ItemType.Heart)), "补充1点体力", "Restores 1 energy"),
        ["lucky wheel"] = new(w => w.InMenu(LuckPlateController.Open), "今日剩余次数10/10", "Spins left today: 10/10"),
        ["rate prompt"] = new(w => w.InMenu(MainMenu.ShowRatePrompt), "去评分", "Rate now"),
        ["quit question"] = new(w => w.InMenu(() => Menu.AskToQuit()), "要关闭游戏吗？", "Quit the game?"),
        ["text tip"] = new(w => w.InMenu(() => PlayDataManager.Tips("金币不足", "确定", 0)), "金币不足", "Not enough coins"),
        ["no ad tip"] = new(w => w.InMenu(() => PlayDataManager.NoAdTips()), "暂时没有广告,稍后再试", "No video is available right now. Please try again later."),
        ["item tip"] = new(w => w.InMenu(() => PlayDataManager.Tips(ItemType.HintItem, "收下了", 0)), "两对爆破x1", "Pair Blast x1"),
        ["full items tip"] = new(w => w.InMenu(() => PlayDataManager.Tips("道具已满", "确定", 0)), "道具已满", "You cannot hold any more of this item"),
        ["bubble"] = new(w => w.InMenu(() => BubbleManager.Instance.ShowNoEnoughMoney()), "元宝不足", "Not enough ingots"),
        ["toast"] = new(w => w.InMenu(() => ToastManager.showToast(StringUtils.message_not_enough_ruby, false, 2.5f)), "Not enough ruby to play again !", "Not enough coins to play again!"),
        ["loader"] = new(w => w.InMenu(() => { Save.setTutorial(1); LoadingScene.loadingScreen.loadLevelMode(); }, 0.05f), "加载中...", "Loading..."),
        ["round"] = new(w => w.Round(2), "关卡", "Level"),
        ["round tiles left"] = new(w => w.Round(2), "剩余", "Tiles"),
        ["level 1 rule tip"] = new(w => w.Round(1, closeTip: false), "我知道了", "Got it!"),
        ["round combo"] = new(w => w.Round(2, () => w.Combo(3)), "连击", "Combo"),
        ["combo bonus"] = new(w => w.Round(2, () => w.Combo(6), seconds: 3f), "真棒", "Great!"),
        ["pause panel"] = new(w => w.Round(2, () => GameStatic.pauseBar.showResult()), "暂停", "Paused"),
        ["round settings"] = new(w => w.Round(2, () => EngineObject.FindObjectOfType<TopPanel>().openSetPause()), "换风格", "Style"),
        ["round settings hints"] = new(w => w.Round(2, () => EngineObject.FindObjectOfType<TopPanel>().openSetPause()), "自动提示", "Automatic hints"),
        ["leave round question"] = new(w => w.Round(2, () => w.LeaveQuestion()), "确定要返回主菜单吗？", "Leave this round for the main menu?"),
        ["round purchase window"] = new(w => w.Round(2, () => w.BuyHint()), "看广告", "Watch ad"),
        ["revive offer"] = new(w => w.Round(6, () => w.Board.timeBar.currentTime = 0.01f), "再给你30秒，继续挑战", "30 more seconds to finish the board"),
        ["win screen"] = new(w => w.Round(2, () => w.Board.resultBar.showResult(3, 120, 2, true)), "下一关", "Next level"),
        ["win screen best"] = new(w => w.Round(2, () => w.Board.resultBar.showResult(3, 120, 2, true)), "最高分：120", "Best: 120"),
        ["fail screen best"] = new(w => w.Round(2, () => w.Board.failBar.showFail(StringUtils.time_over, 0)), "最高分：0", "Best: 0"),
        ["pause panel level"] = new(w => w.Round(2, () => GameStatic.pauseBar.showResult()), "关卡：2", "Level: 2"),
        ["pause panel score"] = new(w => w.Round(2, () => GameStatic.pauseBar.showResult()), "得分：0", "Score: 0"),
        ["all cleared banner"] = new(w => w.Round(2, () => w.Board.PlayClearBanner()), "全部消除", "All clear!"),
        ["fail screen"] = new(w => w.Round(2, () => w.Board.failBar.showFail(StringUtils.time_over, 50)), "挑战失败", "Level failed"),
        ["accelerating tip"] = new(w => w.Round(2, () => { w.Board.isAccelerating = true; w.Board.UseItemAccelerate(); }), "正处于加速中", "The fast hint is already running"),
        ["level notice"] = new(w => w.BrokenRound(), "无法开始", "Cannot start"),
        ["reward video card"] = new(w => w.Ad(o => o.showRewardVideo(new AdShowListener(), "walk")), "跳过", "Skip"),
        ["reward video countdown"] = new(w => w.Ad(o => o.showRewardVideo(new AdShowListener(), "walk")), "5秒后可领取奖励", "Reward in 5 s"),
        ["interstitial card"] = new(w => w.Ad(o => o.showInterstitialAd(new AdShowListener(), "walk")), "广告", "Ad"),
        ["tutorial"] = new(w => w.OpenScene(StringUtils.scene_play_tutorial), "点击手指指向的图块：两块相同的图案能用不超过三段直线连起来，就会消除", "Tap the tile the hand points at: two equal tiles joined by at most three straight lines vanish"),
        ["tutorial hint step"] = new(w => w.OpenScene(StringUtils.scene_play_tutorial, () => Lesson.setTutorial(9)), "找不到能连的一对？点提示按钮", "Can't find a pair? Tap the hint button"),
        ["tutorial shuffle step"] = new(w => w.OpenScene(StringUtils.scene_play_tutorial, () => Lesson.setTutorial(12)), "点重排按钮，把剩下的图块重新洗牌", "Tap the shuffle button to mix the remaining tiles"),
        ["tutorial done"] = new(w => w.OpenScene(StringUtils.scene_play_tutorial, () => Lesson.setTutorial(TutorialStore.LastStep)), "教程完成！点返回按钮回到主菜单", "Tutorial done! Tap the back button to return to the menu"),
        ["classic level list"] = new(w => w.OpenScene(StringUtils.scene_level), "经典关卡", "Classic levels"),
        ["classic level popup"] = new(w => w.OpenScene(StringUtils.scene_level, () => LevelRank.ins.showPopup()), "开始一关消耗1点体力", "Each level costs 1 energy"),
        ["online menu"] = new(w => w.OpenScene(StringUtils.scene_online_menu), "每日挑战", "Daily challenge"),
        ["online menu offline"] = new(w => w.OpenScene(StringUtils.scene_online_menu, () => EngineObject.FindObjectOfType<OnlineMenu>().Show(DailyAnswer.Unreached)), "无法连接游戏服务器，看不到排行榜。每日挑战照样可以玩，成绩会在连上后发送。",
            "The game server cannot be reached, so there are no boards to show. Today's board can still be played; its result is sent once the server is back."),
        ["notice showcase"] = new(w => w.OpenScene(NoticeShowcase.Name, () => { }, 11f), "去评分", "Rate now"),
        ["ad banner"] = new(w => w.Ad(o => AdManager.Instance.showBannerAd()), "240个关卡，每天都有新挑战", "240 levels, a new challenge every day"),
        ["ad splash"] = new(w => w.Ad(null, splash: true), "240个关卡，每天都有新挑战", "240 levels, a new challenge every day"),
        ["level editor"] = new(w => w.OpenScene(EditorScene.Name), "保存", "Save"),
        ["tile gallery"] = new(w => w.OpenScene(TileGalleryScene.Name), "图鉴", "All tiles"),
    };

    // Still to join the walk, one line each once they are in: the cash-reward windows (src/Game/cashreward/).

    public static TheoryData<string, string> StopsInEveryLanguage()
    {
        var data = new TheoryData<string, string>();
        foreach (var stop in Stops.Keys)
            foreach (var language in GameLanguages.All)
                data.Add(stop, language);
        return data;
    }

    /// <summary>
    /// Read when the instance is built, before BrokenRound can point Resources.Root elsewhere, so
    /// Dispose has the right value to restore.
    /// </summary>
    private readonly string shippedAssets = Resources.Root;
    private Tests.Game.Progress.PlayAssets brokenLevels;
    private readonly HashSet<string> drawn = [];
    /// <summary>
    /// A set, because the same label is measured again on every collected frame and should be
    /// reported once.
    /// </summary>
    private readonly HashSet<string> overflowing = [];
    /// <summary>
    /// One entry per collected frame; Shows searches here, while the check for leftover Chinese
    /// goes through the single runs in drawn.
    /// </summary>
    private readonly List<string> frameTexts = [];

    private Map Board => Map.ins;

    [Theory]
    [MemberData(nameof(StopsInEveryLanguage))]
    public void Each_stop_draws_its_texts_in_the_chosen_language_with_no_Chinese_left_outside_Chinese_and_nothing_outside_its_box(string stop, string language)
    {
        Lang.Use(language);
        var texts = Walk(Stops[stop]);

        var expected = language switch
        {
            "cn" => Stops[stop].Chinese,
            "en" => Stops[stop].English,
            _ => new WalkTranslation(language).Of(Stops[stop].Chinese, Stops[stop].English),
        };
        Assert.True(Shows(expected), $"\"{expected}\" is not drawn; drawn: {string.Join(" | ", texts)}");
        var leftInChinese = language == "cn" ? [] : texts.Where(t => LeftInChinese(t, language)).ToList();
        Assert.Empty(leftInChinese);
        Assert.Empty(overflowing);
    }

    [Fact]
    public void The_English_menu_names_the_game_once_by_its_logo()
    {
        Lang.Use("en");
        var texts = Walk(Stops["menu"]);

        Assert.DoesNotContain(texts, t => t.Contains("Tile Link"));
        Assert.NotNull(GameObject.Find("Logo"));
    }

    /// <summary>
    /// Open may already have collected frames through a helper. The further 0.6 s matter for stops
    /// that collect nothing themselves, such as the plain menu or a Round without a follow-up
    /// action.
    /// </summary>
    private List<string> Walk(Stop stop)
    {
        stop.Open(this);
        Collect(0.6f);
        return drawn.ToList();
    }

    /// <summary>
    /// Steps frame by frame and keeps every text run drawn, and each frame's runs joined without blanks, so a
    /// text wrapped over several lines is still found whole.
    /// </summary>
    private void Collect(float seconds)
    {
        // Rounded up, so a time that is no whole number of frames still gets its last part: with a
        // Frame of 0.02, 0.05 s gives 2.5 and therefore 3 steps.
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
            var runs = Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text)).Select(c => c.Text).ToList();
            drawn.UnionWith(runs);
            frameTexts.Add(Blankless(string.Concat(runs)));
            FindTextsOverflowingTheirBoxes();
        }
    }

    /// <summary>
    /// A word wider than its box is broken in the middle, and wrapped lines taller than the box spill out of
    /// it: the signs of a translation too long for its place. Chinese breaks between any two characters, so
    /// only words of other scripts are measured; half a line of slack allows for the line spacing.
    /// </summary>
    private void FindTextsOverflowingTheirBoxes()
    {
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
        {
            // Left out are hidden texts, texts with bestFit, whose size adapts to the box, and
            // texts that do not wrap and so have no line width to keep.
            if (!text.gameObject.activeInHierarchy || text.bestFit || text.horizontalOverflow != HorizontalWrapMode.Wrap) continue;
            var width = text.rectTransform.rect.width;
            if (width <= 0) continue;
            var height = text.rectTransform.rect.height;
            // A height of zero or less is not judged. With a box 40 high and a font size of 20 the
            // limit is 50, so a preferred height of 50 passes and 51 is reported.
            if (height > 0 && text.preferredHeight > height + text.fontSize * 0.5f)
                overflowing.Add($"\"{text.displayedText}\" in {text.name} needs {text.preferredHeight:0} of its {height:0} high box");
            // A null separator splits at white space; the cast picks the char array overload. A
            // word holding even one Chinese character is skipped whole, and the others may exceed
            // the width by half a unit before they are reported.
            foreach (var word in text.displayedText.Split((char[])null, StringSplitOptions.RemoveEmptyEntries))
                if (!HasChinese(word) && Runtime.Backend.Text.MeasureWidth(word, text.resolvedFontSize, text.bold) > width + 0.5f)
                    overflowing.Add($"\"{word}\" of \"{text.displayedText}\" in {text.name} is wider than its {width:0} wide box");
        }
    }

    /// <summary>
    /// Removes line breaks as well as spaces, and is applied both to the frame's text and to the
    /// text sought, so "Level 1" is looked up as "Level1".
    /// </summary>
    private static string Blankless(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    /// <summary>
    /// The text has to appear within a single frame, but may be part of a longer label. The
    /// comparison is case-sensitive.
    /// </summary>
    private bool Shows(string text) => frameTexts.Any(f => f.Contains(Blankless(text)));

    private static bool HasChinese(string text) => text.EnumerateRunes().Any(IsChinese);

    private static bool IsChinese(Rune r) =>
        r.Value is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF01 and <= 0xFF60 or >= 0x3000 and <= 0x303F;

    /// <summary>Japanese writes with kana and kanji of its own, so a character counts as left over only when none of the language's texts uses it.</summary>
    private static bool LeftInChinese(string text, string language) =>
        text.EnumerateRunes().Any(r => IsChinese(r) && !WalkTranslation.Characters(language).Contains(r));

    /// <summary>
    /// Loads the main scene directly and stops after two frames, so that Walk still records the
    /// start-up bar near its beginning, at 0.00%.
    /// </summary>
    private void FirstStart()
    {
        SceneManager.LoadScene(StringUtils.scene_main);
        Runtime.Step(2);
    }

    /// <summary>
    /// The menu's own opening is not recorded; collecting begins once the action has run. Walk adds
    /// its 0.6 s afterwards, so the default gives 1.1 s in all.
    /// </summary>
    private void InMenu(Action open, float seconds = 0.5f)
    {
        OpenMenu();
        open();
        Collect(seconds);
    }

    /// <summary>
    /// closeTip is false where the opening tip or notice is itself the text under test.
    /// </summary>
    private void Round(int level, Action then = null, bool closeTip = true, float seconds = 0.6f)
    {
        GameStatic.loadNewGameRegular(level);
        SceneManager.LoadScene(StringUtils.scene_play_off);
        Run(1f);
        if (closeTip) EngineObject.FindObjectOfType<TipsManager>()?.Close();
        Run(0.5f);
        // Without an action nothing is recorded here and seconds is not used; Walk's own frames
        // then show the board.
        if (then == null) return;
        then();
        Collect(seconds);
    }

    /// <summary>Plays pairs in quick succession; the chain's bonus label shows when it closes, a moment after the last.</summary>
    private void Combo(int pairs)
    {
        for (var i = 0; i < pairs; i++) Tests.Game.Progress.PlayRound.MatchAPair(Board);
    }

    /// <summary>
    /// Looked up anew on each use, because the stops call it after OpenScene has loaded the
    /// tutorial.
    /// </summary>
    private static TutorialStore Lesson => EngineObject.FindObjectOfType<TutorialStore>();

    private void LeaveQuestion()
    {
        EngineObject.FindObjectOfType<TopPanel>().openSetPause();
        EngineObject.FindObjectOfType<SettingPanel>().OpenMakeSure();
    }

    /// <summary>A round whose level file is missing: the game refuses it with its notice.</summary>
    private void BrokenRound()
    {
        // The altered assets and Round must be given the same level number. The root is switched
        // before the round loads, and the tip is left open because it is the notice being checked.
        brokenLevels = new Tests.Game.Progress.PlayAssets(shippedAssets, null, 5);
        Resources.Root = brokenLevels.Root;
        Round(5, closeTip: false);
    }

    /// <summary>The toast pool outlives scenes by design; no other test may be lent this walk's labels, nor this walk another's.</summary>
    public LanguageWalkTests() => (ToastManager.pool, ToastManager.instance) = (null, null);

    public override void Dispose()
    {
        // The shipped root goes back first, so Resources.Root does not point at a disposed copy.
        // Stops that never called BrokenRound have no copy to dispose.
        Resources.Root = shippedAssets;
        brokenLevels?.Dispose();
        (ToastManager.pool, ToastManager.instance) = (null, null);
        base.Dispose();
    }

    private void BuyHint()
    {
        // UseItem returns false once no hint is left; asking for a hint then opens the purchase
        // window.
        while (PlayDataManager.instance.UseItem(ItemType.HintItem)) { }
        Board.UseItemHint();
    }

    /// <summary>
    /// The first second is not recorded. A stop that just needs a longer look passes an empty
    /// action, because seconds has no effect when the action is null: the notice showcase is
    /// watched for 11 s that way.
    /// </summary>
    private void OpenScene(string name, Action then = null, float seconds = 0.6f)
    {
        SceneManager.LoadScene(name);
        Run(1f);
        if (then == null) return;
        then();
        Collect(seconds);
    }

    /// <summary>The desktop network, its videos loaded; with <paramref name="splash"/> its start-up splash covers the menu.</summary>
    private void Ad(Action<IAdAdapter> show, bool splash = false)
    {
        OpenMenu();
        var network = Tests.Game.Ads.DemoAdEntry.For("loadSeconds=0.1;loadJitter=0;rewardSeconds=5");
        network.enableSplash = splash;
        AdManager.Instance.InitAd([network], new GameConfig());
        Run(0.5f);
        show?.Invoke(AdManager.Instance.adAdapterInstance);
    }
}
