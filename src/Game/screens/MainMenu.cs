using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The main menu: energy with its countdown, coins, the way into a round (continue, level choice,
/// level info), the energy purchase, the lucky wheel, the fold-out settings and the quit request.
/// </summary>
public class MainMenu : Component
{
    private const float SlideStepSeconds = 0.15f;
    private const float SlideGap = 2f;

    public GameObject btnContinue;
    /// <summary>Beside continue, or alone in the middle when there is no round to continue.</summary>
    public RectTransform btnChooseLevel;
    public Button getHeartBtn;
    public Text CoinText;
    public GameObject luckPlate;
    public RectTransform setting;
    public bool settingOpen;
    public Text heartTimeText;
    public Text heartCountText;
    /// <summary>The level-choice window inside <see cref="ChooseLevelPanel"/> and its dim backdrop.</summary>
    public Transform chooseLevelWindow;
    public Backdrop chooseLevelBackdrop;
    public ScrollList levelList;

    internal LazyWindow<GameObject> chooseLevelPlace;
    internal LazyWindow<LevelInfoWindow> levelInfoPlace;
    internal LazyWindow<GameObject> chooseModePlace;
    internal LazyWindow<BuyItemController> buyItemPlace;
    internal LazyWindow<QuitQuestion> quitPlace;

    public GameObject ChooseLevelPanel => chooseLevelPlace?.Window;
    public LevelInfoWindow LevelInfoWindow => levelInfoPlace?.Window;
    public GameObject chooseModePopup => chooseModePlace?.Window;
    public BuyItemController buyItem => buyItemPlace?.Window;
    public BuyItemController BuyItem => buyItem;

    public GameObject LuckPlate => luckPlate;

    private static PlayDataManager Player => PlayDataManager.Instance;

    protected override void Start()
    {
        SoundSystem.ins?.playMusic();
        btnContinue?.SetActive(Save.canContinue());
        if (btnChooseLevel is not null && !Save.canContinue())
            btnChooseLevel.anchoredPosition = new Vector2(0, btnChooseLevel.anchoredPosition.Y);
        getHeartBtn?.onClick.AddListener(() => buyItem?.Init(ItemType.Heart));
        Player.HeartOnValuseChange += ShowEnergy;
        Player.GoldOnValuseChange += ShowCoins;
        ShowEnergy();
        ShowCoins();
    }

    protected override void OnDestroy()
    {
        if (!PlayDataManager.HasInstance) return;
        Player.HeartOnValuseChange -= ShowEnergy;
        Player.GoldOnValuseChange -= ShowCoins;
    }

    /// <summary>Each label is checked first: the menu may be gone while the long-lived record still notifies.</summary>
    private void ShowEnergy()
    {
        var full = Player.GetHeart() >= Player.maxHeart;
        if (heartCountText) heartCountText.text = Player.GetHeart().ToString();
        if (heartTimeText)
            heartTimeText.text = full ? Lang.Instance.translate(HeartBehaviour.FullText) : PlayDataManager.TimeConvert(Player.PlayerData.heartDownCount);
        if (getHeartBtn) getHeartBtn.gameObject.SetActive(!full);
    }

    private void ShowCoins()
    {
        if (CoinText) CoinText.text = Player.GetGoldCount().ToString();
    }

    public void StartOfflineMode() => SceneManager.LoadScene(StringUtils.scene_level);

    public void StartOnlineMode() => SceneManager.LoadScene(StringUtils.scene_online_menu);

    public void StartTutorial() => SceneManager.LoadScene(StringUtils.scene_play_tutorial);

    /// <summary>Carries on with the saved round.</summary>
    public void ContinueGame() => LoadingScene.loadingScreen?.loadOldGame();

    public void showCHooseLevelPanel()
    {
        RedPacketManager.Instance.Hide();
        ChooseLevelPanel.SetActive(true);
        chooseLevelBackdrop.alpha = 0f;
        Tweens.Kill(chooseLevelWindow);
        chooseLevelWindow.localScale = Vector3.Zero;
        chooseLevelBackdrop.FadeTo(WindowAnimation.BackdropAlpha, WindowAnimation.Seconds).SetEase(Ease.OutBack);
        chooseLevelWindow.ScaleTo(WindowAnimation.Fitted(chooseLevelWindow), WindowAnimation.Seconds).SetEase(Ease.OutBack).OnComplete(ShowCurrentStage);
    }

    /// <summary>
    /// Scrolls to the stage that holds the highest unlocked level. The stage is found by its index from 0;
    /// the stage number (from 1) would land one stage past it.
    /// </summary>
    private void ShowCurrentStage()
    {
        if (!levelList) return;
        var c = Player.GetLevelCount();
        var offset = levelList.ItemOffset(2);
        var y = levelList.content.anchoredPosition.Y;
        Log.Info(string.Format("{0} || {1},get2:{2}>,Y:{3}", c > 20, offset < y, offset, y));
        levelList.MoveToIndex(ChooseLevelManager.StageIndexOf(c), true);
    }

    public void hideCHooseLevelPanel()
    {
        SoundSystem.ins?.PlayWindow();
        chooseLevelBackdrop.FadeTo(0f, WindowAnimation.Seconds).SetEase(Ease.InBack);
        WindowAnimation.Close(chooseLevelWindow, null, () =>
        {
            ChooseLevelPanel.SetActive(false);
            RedPacketManager.Instance.Show();
        });
    }

    public void showLevelInfo(int level)
    {
        LevelInfoWindow.gameObject.SetActive(true);
        LevelInfoWindow.Backdrop.alpha = 0f;
        LevelInfoWindow.Init(level);
    }

    public void hideLevelInfo() => LevelInfoWindow.gameObject.SetActive(false);

    /// <summary>The start button: the level info of the highest unlocked level.</summary>
    public void PlayCurrentLevel() => showLevelInfo(Player.GetLevelCount());

    public void showChooseModePopup()
    {
        chooseModePopup.SetActive(true);
        WindowAnimation.Open(ModeWindow, chooseModePopup.GetComponent<Backdrop>());
    }

    public void hideChoo2seModePopup()
    {
        WindowAnimation.Close(ModeWindow, chooseModePopup.GetComponent<Backdrop>(), null, WindowAnimation.Seconds);
        Runtime.Scheduler.After(0.2f, () =>
        {
            if (chooseModePopup) hideParent();
        });
    }

    private void hideParent() => chooseModePopup.SetActive(false);

    private Transform ModeWindow => chooseModePopup.transform.GetChild(0);

    /// <summary>Folds the settings switches out from under the settings button, or back under it, one after another.</summary>
    public void OpenSetting()
    {
        var wasOpen = settingOpen;
        settingOpen = !settingOpen;
        var height = setting.rect.height;
        for (var i = 1; i <= setting.childCount; i++)
        {
            var child = setting.GetChild(i - 1);
            Tweens.Kill(child);
            if (wasOpen) child.LocalMoveXTo(0, i * SlideStepSeconds).SetEase(Ease.InBack);
            else child.LocalMoveXTo(SlideGap + height * i, i * SlideStepSeconds).SetEase(Ease.OutBack);
        }
    }

    public void showMoreApp() => UrlOpener.Open("");

    /// <summary>The back key on the menu: the game asks before it closes.</summary>
    public void AskToQuit() => quitPlace?.Window.Open();

    /// <summary>
    /// A player who has cleared a few boards and has not been asked yet is asked for a rating before
    /// leaving; anyone else leaves at once.
    /// </summary>
    public void QuitGame()
    {
        if (Save.getRateStatus() == Const.STATUS_RATE_REMIND && Save.canShowRate()) ShowRatePrompt();
        else GameStatic.handleQuitApp();
    }

    public static void ShowRatePrompt()
    {
        if (GameStatic.ratePopup) GameStatic.ratePopup.showPopup();
        else Log.Warning("No rate prompt in scene " + SceneManager.activeSceneName);
    }
}
