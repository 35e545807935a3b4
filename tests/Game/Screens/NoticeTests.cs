/*
 * Checks the game's notices: tip window, bubble, toasts, rating and message popups, name entry,
 * update notice and image fades. The constructor clears the static toast pool, redirects
 * GameStatic.openUrl into the opened list and loads a scene holding the tip, toast and bubble
 * managers; Dispose puts the opener back. Tests build any further popup by hand under that scene's
 * canvas. They then call it directly and step time to look at it before, during and after its
 * animation.
 */
using System.Numerics;
using Trellis;
using TileLink.Tests.Game.Round;

namespace TileLink.Tests.Game.Screens;

public class NoticeTests : RoundFixture
{
    private readonly List<string> opened = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener from before the
    /// replacement and gives Dispose something to restore.
    /// </summary>
    private readonly Func<string, bool> browser = GameStatic.openUrl;

    public NoticeTests()
    {
        // The pool outlives scenes by design; an earlier test's frame loop must not lend it labels.
        (ToastManager.pool, ToastManager.instance) = (null, null);
        // Records the address and reports success, so tests can check which page would open
        // without starting a browser.
        GameStatic.openUrl = url =>
        {
            opened.Add(url);
            return true;
        };
        OpenScene("Notices");
    }

    public override void Dispose()
    {
        // openUrl is static, so without this the next test class would go on writing to this
        // test's list.
        GameStatic.openUrl = browser;
        base.Dispose();
    }

    /// <summary>
    /// Looked up on each use, because loading another scene replaces the canvas.
    /// </summary>
    private static Transform Canvas => EngineObject.FindObjectOfType<Canvas>().transform;

    /// <summary>
    /// Registers a builder under the name and loads it. A second call with another name gives a
    /// test a real scene change, with new managers and a new canvas.
    /// </summary>
    private static void OpenScene(string name)
    {
        SceneManager.Register(name, () =>
        {
            var canvas = UiFactory.Canvas().transform;
            TipsManager.Build(canvas);
            ToastManager.BuildPool(canvas);
            BubbleManager.Build(canvas);
            new GameObject("GameStatic").AddComponent<GameStatic>();
        });
        SceneManager.LoadScene(name);
        Runtime.Step(2);
    }

    private static TipsManager Tips => EngineObject.FindObjectOfType<TipsManager>();

    [Fact]
    public void ASecondTipRewritesTheOpenWindowAndPlaysTheOpeningAgain()
    {
        PlayDataManager.Tips("金币不足", "确定", 0);
        Run(0.5f);
        Assert.Equal(Vector3.One, Tips.window.localScale);

        PlayDataManager.Tips(ItemType.AccelerateTipItem, "收下了", 0);
        Runtime.Step(3);
        // The window stood at full size a moment ago, so a scale below half shows that the opening
        // has begun again from small.
        Assert.True(Tips.window.localScale.X < 0.5f);
        Run(0.5f);
        Assert.Equal(Vector3.One, Tips.window.localScale);
        Assert.False(Tips.InfoText.gameObject.activeSelf);
        // No count was passed, and the text reads x1.
        Assert.Equal("加速提示x1", Tips.InfoNumText.text);
        Assert.Equal("收下了", Tips.OkBtn.GetComponentInChildren<Text>().text);
    }

    [Fact]
    public void ADelayedTipStaysClosedUntilItsDelayHasPassed()
    {
        PlayDataManager.Tips("正处于加速中", "确定", 0.5f);
        Run(0.4f);
        Assert.False(Tips.mask.gameObject.activeSelf);
        // 0.9 seconds in all, past the delay of 0.5.
        Run(0.5f);
        Assert.True(Tips.mask.gameObject.activeSelf);
        Assert.Equal("正处于加速中", Tips.InfoText.text);
    }

    [Fact]
    public void AWheelPrizeOfTwoHundredCoinsReadsCoinsTimesTwoHundred()
    {
        PlayDataManager.Tips(ItemType.Coin, null, 200, "确定", 0);
        Assert.Equal("金币x200", Tips.InfoNumText.text);
        Assert.Contains("LuckPlate", Played);
    }

    [Fact]
    public void TipsAreShownInThePlayersLanguage()
    {
        Lang.Use("en");
        // The caller passes the Chinese wording in either language; the tip shows its translation.
        PlayDataManager.Tips(ItemType.AccelerateTipItem, "收下了", 0);
        Run(0.5f);
        Assert.Equal(("Fast Hint x1", "Got it"), (Tips.InfoNumText.text, Tips.OkBtn.GetComponentInChildren<Text>().text));
    }

    [Fact]
    public void ABubbleShownMidRiseStartsAgainAndTheEarlierEndDoesNotHideIt()
    {
        // The bubble's path depends on the screen height: with 1920 it starts at -384, which is
        // -1920 / 5, and ends at 480, which is 1920 / 4.
        Backend.ScreenHeight = 1920;
        var bubble = BubbleManager.Instance;
        bubble.ShowTips("网络错误");
        Run(1.5f);
        bubble.ShowTips("余额不足");
        Assert.Equal(-384f, bubble.tipsBG.transform.localPosition.Y);
        // Now 2.5 seconds after the first bubble and 1 second after the second. A rise takes no
        // more than 2.1 seconds, as the end of this test shows, so the first one's end has passed
        // and must not have hidden the second.
        Run(1f);
        Assert.True(bubble.tipsBG.enabled);
        Assert.True(bubble.tipsText.gameObject.activeSelf);
        Assert.Equal("余额不足", bubble.tipsText.text);
        Run(1.1f);
        Assert.Equal(480f, bubble.tipsBG.transform.localPosition.Y, 0.01f);
        Assert.False(bubble.tipsBG.enabled);
        Assert.False(bubble.tipsText.gameObject.activeSelf);
    }

    [Fact]
    public void ANewBubbleReplacesTheOlderOne()
    {
        var older = BubbleManager.Instance;
        var newer = BubbleManager.Build(Canvas);
        // The older bubble is gone once a frame has passed. The assert below uses the object's
        // conversion to bool, which is false for a destroyed object although the reference isn't
        // null.
        Runtime.Step();
        Assert.Same(newer, BubbleManager.Instance);
        Assert.False(older);
    }

    [Fact]
    public void TheSameToastTextRestartsTheVisibleToastAndAnotherTextTakesAnotherLabel()
    {
        ToastManager.showToast("Not enough ruby", false, 2.5f);
        var first = ToastManager.instance;
        Run(1f);
        Assert.True(first.rectTransform.anchoredPosition.Y > -165);
        ToastManager.showToast("Not enough ruby", false, 2.5f);
        Assert.Same(first, ToastManager.instance);
        // The same text reuses the visible label and sends it back to the start, where a second
        // label would cover the first.
        Assert.Equal(Toast.StartPosition, first.rectTransform.anchoredPosition);

        ToastManager.showToast("Something went wrong", false, 2.5f);
        Assert.NotSame(first, ToastManager.instance);
        Assert.Same(GameStatic.toastPool, ToastManager.instance.transform.parent);
        Run(2.6f);
        Assert.Equal(Toast.EndPosition, ToastManager.instance.rectTransform.anchoredPosition);
        Assert.False(first.gameObject.activeSelf);
        // The predicate is the object's conversion to bool, so this says that no live label is
        // still in use.
        Assert.DoesNotContain(ToastManager.pool.listInUse, g => g);

        ToastManager.showToast("Again", false, 1f);
        Assert.True(ToastManager.instance == first || ToastManager.instance.gameObject == ToastManager.pool.listInUse[^1]);
        // Three different texts have been shown with two labels, so finished ones are taken from
        // the pool again.
        Assert.Equal(2, ToastManager.pool.listAvai.Count + ToastManager.pool.listInUse.Count);
    }

    [Fact]
    public void TheToastPoolOutlivesTheSceneAndSkipsTheDestroyedLabels()
    {
        // Two different texts at the same time force two labels, so the pool has more than one to
        // carry across the scene change.
        ToastManager.showToast("one", false, 0.5f);
        ToastManager.showToast("two", false, 0.5f);
        Run(0.6f);
        Assert.True(ToastManager.pool.listAvai.Count >= 2);

        // Loading destroys the labels, but the static pool still lists them. The next toast has to
        // pass over those dead entries and leave none among the available ones.
        OpenScene("NoticesAgain");
        ToastManager.showToast("three", false, 1f);
        var toast = ToastManager.instance;
        Assert.True(toast);
        Assert.Same(GameStatic.toastPool, toast.transform.parent);
        Assert.True(toast.gameObject.activeInHierarchy);
        Assert.All(ToastManager.pool.listAvai, g => Assert.True(g));
    }

    [Theory]
    [InlineData("RateNow", Const.STATUS_RATED, true)]
    [InlineData("NotRate", Const.STATUS_NOT_RATE, false)]
    [InlineData("RemindLater", Const.STATUS_RATE_REMIND, false)]
    public void EachRateAnswerIsStoredAndOnlyRateNowOpensTheStorePage(string answer, int status, bool opensStore)
    {
        Save.setRateStatus(Const.STATUS_NOT_RATE);
        Prefs.SetString(Save.STORE_ADDRESS, "https://store.example/tilelink");
        var holder = GameObject.CreateUI("RatePanel", Canvas);
        var rate = GameObject.CreateUI("Rate", holder.transform).AddComponent<RatePopup>();
        PopupMotion.AddAnimator(rate.gameObject);
        rate.showPopup();
        Run(0.4f);

        // The answer's method is found by name, so renaming one of the three on RatePopup breaks
        // this at run time and not at compile time.
        typeof(RatePopup).GetMethod(answer)!.Invoke(rate, null);
        // The show flag drops at once, while the holder stays active until the hiding animation
        // has played.
        Assert.False(rate.show);
        Run(0.3f);
        Assert.False(holder.activeSelf);
        Assert.Equal(status, OnDisk.GetInt(Save.RATE_STATUS, -1));
        Assert.Equal(opensStore ? ["https://store.example/tilelink"] : [], opened);
    }

    [Fact]
    public void TheNameEntryClosesOnANameAndSaysSoWhenThereIsNone()
    {
        var entry = GameObject.CreateUI("InputName", Canvas).AddComponent<InputName>();
        entry.nameField = UiFactory.InputField(entry.transform, "Name", new Vector2(300, 60), "");
        // With an empty field the window stays open and a toast carries the error text.
        entry.updateName();
        Assert.Equal(StringUtils.error, ToastManager.instance.text.text);
        Assert.True(entry.gameObject.activeSelf);

        entry.nameField.text = "Mai";
        entry.updateName();
        Assert.False(entry.gameObject.activeSelf);
    }

    [Fact]
    public void APopupShownAgainWhileHidingStaysOpen()
    {
        var holder = GameObject.CreateUI("Panel", Canvas);
        var popup = GameObject.CreateUI("Popup", holder.transform).AddComponent<Popup>();
        var animator = PopupMotion.AddAnimator(popup.gameObject);
        popup.showPopup();
        Assert.True(animator.IsInState(Popup.ShowState));
        Run(0.4f);
        popup.hidePopup();
        Assert.True(animator.IsInState(Popup.HideState));
        // Part of the way through hiding, which takes up to 0.3 seconds in the rating test. The
        // half second after the second showPopup would let a leftover end of the hiding switch the
        // holder off.
        Run(0.1f);
        popup.showPopup();
        Run(0.5f);
        Assert.True(holder.activeSelf);
        Assert.True(popup.show);
    }

    [Fact]
    public void TheMessagePopupShowsANoticeAQuestionOrTheReviveOffer()
    {
        var holder = GameObject.CreateUI("Panel", Canvas);
        var popup = GameObject.CreateUI("Message", holder.transform).AddComponent<MessagePopup>();
        (popup.yes, popup.no, popup.confirm) = (GameObject.CreateUI("Yes", popup.transform), GameObject.CreateUI("No", popup.transform), GameObject.CreateUI("Ok", popup.transform));
        popup.text = UiFactory.Text(popup.transform, "Text", "", 20);
        popup.numCoin = UiFactory.Text(popup.transform, "Coin", "", 20);
        popup.numHint = UiFactory.Text(popup.transform, "Hint", "", 20);

        // Three forms share one popup: showPopup with a text has a single confirm button,
        // showYesNo has two answers, and showPopup without a text fills in the coin and hint
        // numbers of the revive offer.
        popup.showPopup("离线了");
        Assert.Equal(("离线了", false, false, true), (popup.text.text, popup.yes.activeSelf, popup.no.activeSelf, popup.confirm.activeSelf));
        popup.showYesNo("确定吗");
        Assert.Equal((true, true, false), (popup.yes.activeSelf, popup.no.activeSelf, popup.confirm.activeSelf));

        Save.setPlayerCoin(3);
        popup.showPopup();
        Assert.Equal(("3", "+10", 3), (popup.numCoin.text, popup.numHint.text, GameStatic.coin_need_to_recover));
    }

    [Fact]
    public void TheUpdateNoticeStartsHiddenAndOpensTheStorePage()
    {
        var notice = GameObject.CreateUI("Update", Canvas).AddComponent<UpdateVersionController>();
        notice.content = UiFactory.Text(notice.transform, "Content", "", 20);
        // The notice registers itself in ins and hides itself during its first frame, so one has
        // to pass before either can be checked.
        Runtime.Step();
        Assert.Same(notice, UpdateVersionController.ins);
        Assert.False(notice.gameObject.activeSelf);
        notice.show("有新版本");
        Assert.True(notice.gameObject.activeSelf);
        notice.openUpdate();
        // No store address has been saved in this test, so the default one is opened.
        Assert.Equal([GameStatic.DefaultStoreAddress], opened);
    }

    /// <summary>
    /// The two images start at different alphas, 1 and 0.5, so a fade that brought both back to the
    /// same value would be noticed.
    /// </summary>
    private static (PopupFade fade, Image[] images) FadingPanel()
    {
        var panel = GameObject.CreateUI("Fading", Canvas);
        var images = new[]
        {
            UiFactory.Rectangle(panel.transform, "A", new Color(1, 1, 1, 1f), new Vector2(10, 10)),
            UiFactory.Rectangle(panel.transform, "B", new Color(1, 0, 0, 0.5f), new Vector2(10, 10)),
        };
        return (panel.AddComponent<PopupFade>(), images);
    }

    [Fact]
    public void AFadeOutTakesEveryImageToClearAndAFadeInBringsEachBackToItsOwnAlpha()
    {
        var (fade, images) = FadingPanel();
        fade.FadeOut(0.5f);
        Run(0.25f);
        Assert.InRange(images[0].color.a, 0.4f, 0.6f);
        // The fade lowers a shared ceiling and doesn't scale each image. While the ceiling is
        // above 0.5 the second image keeps its 0.5; at 0.3 both would stand at 0.3.
        Assert.Equal(Math.Min(0.5f, images[0].color.a), images[1].color.a);
        Run(0.35f);
        // At the end of the fade the images are also disabled, and the fade-in has to enable them
        // again.
        Assert.All(images, image => Assert.Equal((0f, false), (image.color.a, image.enabled)));
        Assert.Equal(0f, fade.MaxAlpha());

        fade.FadeIn(0.5f);
        Run(0.6f);
        Assert.Equal((1f, 0.5f), (images[0].color.a, images[1].color.a));
        Assert.All(images, image => Assert.True(image.enabled));
    }

    [Fact]
    public void TheStartUpFadeInBeginsFromClearAfterItsDelay()
    {
        // The start-up settings are assigned before the first frame, so they are in place when the
        // component starts.
        var (fade, images) = FadingPanel();
        (fade.fadeDelay, fade.fadeTime, fade.fadeInOnStart) = (0.5f, 0.5f, true);
        Run(0.4f);
        // During the delay the image keeps its full alpha; it drops to clear when the fade begins.
        Assert.Equal(1f, images[0].color.a);
        Run(0.2f);
        // 0.6 seconds in all, so 0.1 into a fade of 0.5, which puts the alpha near 0.2.
        Assert.True(images[0].color.a < 0.3f);
        Run(0.6f);
        Assert.Equal(1f, images[0].color.a);
        Assert.False(fade.logInitialFadeSequence);
    }
}
