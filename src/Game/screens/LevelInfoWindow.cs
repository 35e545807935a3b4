/*
 * Shows one level's result, starts that level, and takes its gift box from the idle wobble to the
 * reward. Init stores the level, wires the buttons, sets the look of the box and ends in Open, so
 * it has to run for each level shown. A click on the gift goes through GiftAction and OpenGift to
 * a rewarded advertisement, whose callback starts GiftRewarded; two lid movements later GiveGift
 * hands out the item. Close ends by switching the object off, and OnDisable then stops the gift
 * tweens and restores a resting pose.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The window of one level: its best score and stars, the way into it, and its one-time gift box,
/// which opens after a rewarded advertisement and gives one random item.
/// </summary>
public class LevelInfoWindow : Component
{
    private const string TakeIt = "收下了";
    private const string GiftTaken = "礼物已被领取";
    /// <summary>How far the idle lid bobs, in interface units.</summary>
    private const float LidLift = 20f;

    public Transform window;
    public Button PlayerGame;
    public Button CloseWindow;
    public Text LevelText;
    public Text ScoreText;
    public Transform StarParent;
    public Transform GiftGroup;
    public GameObject giftParticle;
    public int level;
    /// <summary>
    /// The lid has three poses: closed while a gift waits, open just after the advertisement, and
    /// done once the gift is taken.
    /// </summary>
    public Vector3 capOpenPos;
    public float capOpenRot;
    public Vector3 capClsoePos;
    public float capClsoeRot;
    public Vector3 capDonePos;
    public float capDoneRot;
    public Vector3 boxPos;
    public float boxRot;
    public float playTime = 0.4f;
    /// <summary>
    /// Drawn by index and cast to ItemType, so repeated entries act as weights: in the default ten,
    /// value 0 has 30%, 1 has 30% and 2 has 40%.
    /// </summary>
    public int[] giftProbability = { 0, 0, 0, 1, 1, 1, 2, 2, 2, 2 };
    private Sequence idle;

    public Backdrop Backdrop => GetComponent<Backdrop>();

    /// <summary>
    /// Box, lid and caption are found by their order under GiftGroup (0, 1, 2); reordering those
    /// children breaks the window.
    /// </summary>
    private Transform Box => GiftGroup.GetChild(0);

    private Transform Lid => GiftGroup.GetChild(1);

    private Text Caption => GiftGroup.GetChild(2).gameObject.GetComponent<Text>();

    private static PlayDataManager Player => PlayDataManager.Instance;

    private static string T(string text) => Lang.Instance.translate(text);

    public void Init(int level)
    {
        giftParticle?.SetActive(false);
        // Tweens stop before the poses are set, since one still running would overwrite them on
        // its next step.
        StopGiftTweens();
        Place(Box, boxPos, boxRot);
        Place(Lid, capClsoePos, capClsoeRot);
        this.level = level;
        window.localScale = Vector3.Zero;
        Rebind(CloseWindow, Close);
        Rebind(PlayerGame, StartLevel);
        LevelText.text = string.Format(T("第{0}关"), level);
        ScoreText.text = Player.GetScore(level).ToString();
        SetStar(Player.GetStarCount(level));
        Rebind(GiftGroup.gameObject.GetComponent<Button>(), GiftAction);
        if (Player.UseLevelGetHasGift(level))
        {
            GiftAnimation();
            Caption.text = T("点击领取礼盒");
        }
        else
        {
            Place(Lid, capDonePos, capDoneRot);
            Caption.text = T(GiftTaken);
        }
        Open();
    }

    private static void Rebind(Button button, Action action)
    {
        // Init runs again for later levels; without this, one click would run its action once per
        // earlier Init.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    private static void Place(Transform t, Vector3 position, float rotation)
    {
        t.localPosition = position;
        t.localRotation = rotation;
    }

    public void Open()
    {
        window.ScaleTo(WindowAnimation.Fitted(window), WindowAnimation.Seconds).SetEase(Ease.OutBack);
        Backdrop.FadeTo(WindowAnimation.BackdropAlpha, WindowAnimation.Seconds);
    }

    public void Close()
    {
        SoundSystem.ins?.PlayWindow();
        WindowAnimation.Close(window, Backdrop, () => gameObject.SetActive(false));
    }

    public void SetStar(int count)
    {
        // Slots count from 1, children from 0: with a count of 2, slots 1 and 2 show their inner
        // picture and slot 3 hides it.
        for (var i = 1; i <= StarParent.childCount; i++)
        {
            var slot = StarParent.GetChild(i - 1);
            if (slot.childCount > 0) slot.GetChild(0).gameObject.SetActive(count >= i);
        }
    }

    /// <summary>No energy: the energy offer instead. The energy unit itself is spent when the board starts.</summary>
    private void StartLevel()
    {
        if (Player.GetHeart() <= 0)
        {
            FindObjectOfType<MainMenu>()?.BuyItem?.Init(ItemType.Heart);
            return;
        }
        GameStatic.loadNewGameRegular(level);
        // With the play scene already open, the method ends once the round is prepared: no
        // transition and no levelStart event.
        if (SceneManager.activeSceneName == StringUtils.scene_play_off) return;
        PlayDataManager.GetLoadScene()?.Close(true, null);
        DataTrackingManager.Instance.trackEvent("levelStart", new Dictionary<string, string> { ["level"] = level.ToString() });
    }

    private void GiftAction()
    {
        if (Player.UseLevelGetHasGift(level)) OpenGift();
        else PlayDataManager.Tips(T("礼物不存在"), T("确定"), 0);
    }

    public void OpenGift()
    {
        SoundSystem.ins?.PlayOpenBox();
        if (giftParticle)
        {
            giftParticle.SetActive(true);
            giftParticle.GetComponent<ParticleEmitter>()?.Play();
        }
        StopGiftTweens();
        // A copy, because Init may change the field before the advertisement ends; the reward
        // belongs to the level whose box was clicked.
        var opened = level;
        PlayAdManager.Instance.PlayRewardAd(PlayAdManager.AdTag.OpenGift, () => GiftRewarded(opened), null);
    }

    /// <summary>The advertisement was watched: the lid comes off, the gift is marked opened and one item is given.</summary>
    public void GiftRewarded(int opened)
    {
        Lid.LocalMoveTo(capOpenPos, playTime);
        // Only the turn carries the callback, as the move beside it takes the same playTime. Two
        // stages of 0.4 seconds by default put GiveGift about 0.8 seconds after the reward.
        Lid.LocalRotateTo(new Vector3(0, 0, capOpenRot), playTime).OnComplete(() =>
        {
            Caption.text = T(GiftTaken);
            Lid.LocalMoveTo(capDonePos, playTime);
            Lid.LocalRotateTo(new Vector3(0, 0, capDoneRot), playTime).OnComplete(() => GiveGift(opened));
        });
    }

    private void GiveGift(int opened)
    {
        Player.OpenGiftBox(opened);
        var item = DrawGift();
        PlayDataManager.Tips(item, T(TakeIt), 0);
        Player.AddItem(item, 1);
    }

    /// <summary>One entry of the gift table, each entry as likely as any other.</summary>
    public ItemType DrawGift() => (ItemType)giftProbability[GameRandom.Range(0, giftProbability.Length)];

    public void GiftAnimation()
    {
        Log.Info("执行动画");
        StopGiftTweens();
        var lid = Lid;
        var rest = capClsoePos;
        // One round lasts about 3.65 seconds: three scalings of 0.15, a rise of 0.5, a fall of 0.7
        // with the last scaling alongside it, and a pause of 2.
        idle = Tweens.Sequence()
            .Append(ScaleY(lid, 1.05f, 0.15f))
            .Append(ScaleY(lid, 0.9f, 0.15f).SetEase(Ease.InBack))
            .Append(ScaleY(lid, 1f, 0.15f))
            .Append(lid.LocalMoveTo(rest + new Vector3(0, LidLift, 0), 0.5f))
            .Append(lid.LocalMoveTo(rest, 0.7f).SetEase(Ease.InOutBack))
            .Join(ScaleY(lid, 1f, 0.3f))
            .AppendInterval(2f)
            .SetLoops(-1)
            .SetTarget(GiftGroup);
        ScaleY(Box, 1f, 0.3f).SetEase(Ease.InOutBack);
    }

    /// <summary>
    /// X and Z are read when the tween is built, not while it plays.
    /// </summary>
    private static Vector3Tween ScaleY(Transform t, float y, float seconds) =>
        t.ScaleTo(new Vector3(t.localScale.X, y, t.localScale.Z), seconds);

    private void StopGiftTweens()
    {
        // The idle loop has no end of its own, so it is killed through its handle; the calls by
        // target reach the single tweens on box and lid.
        idle?.Kill();
        idle = null;
        Tweens.Kill(GiftGroup);
        Tweens.Kill(Box);
        Tweens.Kill(Lid);
    }

    protected override void OnDisable()
    {
        if (GiftGroup is null) return;
        StopGiftTweens();
        // A killed tween leaves the scale wherever it had got to, so both parts are set back to
        // full size here.
        Lid.localScale = Box.localScale = Vector3.One;
        Place(Box, boxPos, boxRot);
        var done = !Player.UseLevelGetHasGift(level);
        Place(Lid, done ? capDonePos : capClsoePos, done ? capDoneRot : capClsoeRot);
    }
}
