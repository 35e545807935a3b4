using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The lucky wheel: one spin per watched rewarded video, ten a calendar day, and a wait between spins.
/// The prize is drawn and paid before the plate turns, and the plate is turned to stop on that prize's sector.
/// </summary>
public class LuckPlateController : Component
{
    public const int Beyond360 = 2160;
    public const float SpinSeconds = 4f;
    public const int DailySpins = PlayerDataText.MaxTurnPlateCount;
    private const string CountPattern = "今日剩余次数{0}/10";
    private const string LimitTip = "今日次数已达上限";
    private const string OkText = "确定";
    private const int CanvasOrder = 30;

    public Button CloseBtn;
    public Button StartBtn;
    public Transform PlateTra;
    public Transform Window;
    public Backdrop Mask;
    public Text TurnContText;
    public Text ClockCountDownText;
    public Sprite[] rewardSprite = [];
    public bool isPlaying;
    public bool isCountDown;
    public float timer;
    public int[] rewardProbility = [1, 1, 1, 2, 2, 2, 3, 4, 4, 5];

    /// <summary>How a spin is paid for: a rewarded video that calls the first action once it has been watched.</summary>
    public Action<Action, Action> playRewardAd = (onReward, onFail) =>
        PlayAdManager.Instance.PlayRewardAd(PlayAdManager.AdTag.LuckPlate, onReward, onFail);

    public Sprite[] RewardSprite => rewardSprite;

    private static PlayDataManager Player => PlayDataManager.instance;
    private static int IntervalSec => GameConfigHelper.GetConfig<GameConfig>().luckPlateIntervalSec;

    /// <summary>Opens the wheel over the current scene, building it the first time the scene asks for it.</summary>
    public static void Open()
    {
        var wheel = FindObjectOfType<LuckPlateController>(includeInactive: true) ?? Build();
        wheel.OpenWindow();
    }

    protected override void Awake()
    {
        Mask.gameObject.SetActive(false);
        CloseBtn?.onClick.AddListener(Close);
        StartBtn?.onClick.AddListener(StarTurn);
        if (Player.NeedRefreshTurnPlate()) Player.SetTurnPlate();
        isCountDown = ElapsedSeconds() < IntervalSec;
        SetGoBtnContent(isCountDown);
        if (isCountDown) ShowRemaining();
    }

    protected override void Update()
    {
        if (!isCountDown) return;
        timer += Time.deltaTime;
        if (timer - 1 >= 0.05f) ShowRemaining();
    }

    /// <summary>Whole seconds since the last spin began.</summary>
    private static long ElapsedSeconds() => (GameUtils.CurrentTimeMillis() - Player.PlayerData.lastTurnMill) / 1000;

    private void ShowRemaining()
    {
        var remaining = IntervalSec - ElapsedSeconds();
        if (ClockCountDownText) ClockCountDownText.text = PlayDataManager.TimeConvert(Math.Max(remaining, 0));
        if (remaining > 0) return;
        isCountDown = false;
        SetGoBtnContent(false);
    }

    /// <summary>Waiting: the button is off and shows the countdown; ready: it shows "go".</summary>
    public void SetGoBtnContent(bool isCountDown)
    {
        if (!StartBtn) return;
        StartBtn.interactable = !isCountDown;
        var button = StartBtn.transform;
        if (button.childCount > 0) button.GetChild(0).gameObject.SetActive(!isCountDown);
        if (button.childCount > 1) button.GetChild(1).gameObject.SetActive(isCountDown);
    }

    private void OpenWindow()
    {
        RedPacketManager.Instance.Hide();
        Window.localScale = Vector3.Zero;
        Mask.gameObject.SetActive(true);
        WindowAnimation.Open(Window, Mask);
        ShowCount();
    }

    public void Close()
    {
        SoundSystem.ins?.PlayWindow();
        WindowAnimation.Close(Window, Mask, () => Mask.gameObject.SetActive(false));
        RedPacketManager.Instance.Show();
    }

    private void ShowCount()
    {
        if (TurnContText) TurnContText.text = string.Format(Lang.Instance.translate(CountPattern), Player.PlayerData.turnPlateCount);
    }

    /// <summary>
    /// The start button: a spin costs one watched video and nothing happens until it is watched. The
    /// button is off during the wait; a call from elsewhere is refused then as well.
    /// </summary>
    public void StarTurn()
    {
        if (isPlaying || isCountDown) return;
        if (Player.PlayerData.turnPlateCount <= 0)
        {
            PlayDataManager.Tips(LimitTip, OkText, 0);
            return;
        }
        playRewardAd(Spin, null);
    }

    private void Spin()
    {
        if (isPlaying || !this) return;
        isPlaying = true;
        PlateTra.localRotation = 0;
        var good = rewardProbility[GameRandom.Range(0, rewardProbility.Length)];
        PayForSpin(good);
        ShowCount();
        PlateTra.LocalRotateTo(new Vector3(0, 0, GoodGetRandomInterger(good) + Beyond360), SpinSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                isPlaying = false;
                PlayDataManager.Tips(RewardConvertItemType(good), GetSprite(good), GetCount(good), OkText, 0);
            })
            .OnKill(() => isPlaying = false);
        isCountDown = true;
        SetGoBtnContent(true);
        ShowRemaining();
    }

    /// <summary>
    /// The spin's charge and its prize in one save, before the plate turns: the turn only shows what was
    /// won, so a game closed mid-turn keeps both. The wait is measured from the start of the spin.
    /// </summary>
    private void PayForSpin(int good) => Prefs.Together(() =>
    {
        Player.PlayerData.lastTurnMill = GameUtils.CurrentTimeMillis();
        Player.PlayerData.lastTurnPlateTime = TimeStamp.Now();
        Player.TurnPlate();
        Reward(good);
        Player.SaveData();
    });

    public void Reward(int good)
    {
        switch (good)
        {
            case 1: Player.AddGoin(100); break;
            case 2: Player.AddItem(ItemType.RandomItem, 1); break;
            case 3: Player.AddGoin(200); break;
            case 4: Player.AddItem(ItemType.HintItem, 1); break;
            case 5: Player.AddItem(ItemType.AccelerateTipItem, 1); break;
        }
    }

    public int GetCount(int good) => good switch
    {
        1 => 100,
        2 => 1,
        3 => 200,
        4 => 1,
        5 => 1,
        _ => -1,
    };

    public Sprite GetSprite(int good)
    {
        var index = good switch { 1 or 3 => 0, 2 => 1, 4 => 2, 5 => 3, _ => -1 };
        return index >= 0 && index < rewardSprite.Length ? rewardSprite[index] : null;
    }

    /// <summary>The stop angle of a prize's sector; 240° holds the star, which is never won.</summary>
    public int GoodGetRandomInterger(int good) => good switch
    {
        2 => 60,
        3 => 120,
        4 => 180,
        5 => 300,
        _ => 0,
    };

    public ItemType RewardConvertItemType(int good) => good switch
    {
        2 => ItemType.RandomItem,
        4 => ItemType.HintItem,
        5 => ItemType.AccelerateTipItem,
        _ => ItemType.Coin,
    };

    /// <summary>
    /// The wheel window on a canvas of its own above the scene's screens, with a tip window of its own
    /// when the scene has none, so the prize tip shows over the wheel.
    /// </summary>
    private static LuckPlateController Build()
    {
        var canvas = UiFactory.Canvas("LuckPlateCanvas", CanvasOrder);
        var holder = UiFactory.Panel(canvas.transform, "LuckPlate");
        // Built inactive so the controller wakes with every reference in place.
        holder.gameObject.SetActive(false);
        var wheel = holder.gameObject.AddComponent<LuckPlateController>();
        wheel.Mask = UiFactory.Backdrop(holder, "Mask", 0f);
        var window = UiFactory.Panel(wheel.Mask.transform, "Window");
        wheel.Window = window;
        UiFactory.Image(window, "Frame", "UI/Wheel/frame", new Vector2(500, 500), new Vector2(0, 20)).raycastTarget = false;
        var plate = UiFactory.Image(window, "Plate", "UI/Wheel/plate", new Vector2(444, 444), new Vector2(0, 20));
        plate.raycastTarget = false;
        wheel.PlateTra = plate.transform;
        UiFactory.Image(window, "Pointer", "UI/Wheel/pointer", new Vector2(60, 80), new Vector2(0, 250)).raycastTarget = false;
        wheel.StartBtn = StartButton(window, wheel);
        wheel.CloseBtn = UiFactory.Button(window, "CloseBtn", "UI/Buttons/close", new Vector2(70, 70), position: new Vector2(250, 250));
        WindowCancel.Add(wheel.Mask.gameObject, wheel.CloseBtn);
        wheel.TurnContText = WindowFrame.Label(window, "TurnCount", "", 30, new Vector2(0, -262), Color.White);
        wheel.rewardSprite = Enumerable.Range(0, 4).Select(i => Resources.LoadSprite("UI/Wheel/prize" + i)).ToArray();
        if (!FindObjectOfType<TipsManager>(includeInactive: true)) TipsManager.Build(canvas.transform);
        holder.gameObject.SetActive(true);
        return wheel;
    }

    /// <summary>Child 0 is the "go" face, child 1 the grey face with the countdown.</summary>
    private static Button StartButton(Transform window, LuckPlateController wheel)
    {
        var button = UiFactory.Rectangle(window, "StartBtn", Color.Clear, new Vector2(130, 130), new Vector2(0, 20)).gameObject.AddComponent<Button>();
        button.targetGraphic = button.GetComponent<Image>();
        button.disabledColor = Color.White;
        UiFactory.Image(button.transform, "Go", "UI/Wheel/go", new Vector2(130, 130)).raycastTarget = false;
        var countDown = UiFactory.Image(button.transform, "CountDown", "UI/Wheel/go_disabled", new Vector2(130, 130));
        countDown.raycastTarget = false;
        wheel.ClockCountDownText = WindowFrame.Label(countDown.transform, "Clock", "", 32, Vector2.Zero, Color.White);
        wheel.ClockCountDownText.rectTransform.sizeDelta = new Vector2(120, 50);
        return button;
    }
}
