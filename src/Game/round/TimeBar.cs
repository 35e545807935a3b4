using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The round's countdown: drains the bar, rings the alarm in the last ten seconds and takes a star
/// away each time the elapsed time passes one of the level's three limits.
/// </summary>
public class TimeBar : Component
{
    private const float AlarmSeconds = 10f;
    /// <summary>A star marker's width on the bar.</summary>
    public const float MarkerGap = 44f;

    public float totalTime = 100f;
    public float currentTime;
    public bool isRun;
    public Image fillImage;
    public Transform start;
    public Transform end;
    public float timeStar1;
    public float timeStar2;
    public float timeStar3;
    public int numStar;
    public Text timeText;
    private bool _isTrigger1MinSound;
    public Transform ClockImage;
    private Sequence timeTextSequence;
    private Sequence clock;

    public bool IsRun
    {
        get => isRun;
        set => isRun = value;
    }

    /// <summary>Writing gives the round that much time left (the bought extra time writes 30).</summary>
    public float CurrentTime
    {
        get => currentTime;
        set
        {
            currentTime = value;
            isRun = value > 0;
            NotAlam();
        }
    }

    private TipsManager tips;
    private TopPanel topPanel;

    protected override void Awake() => GameStatic.timeBar = this;

    /// <summary>The windows that can open over the board are built with the round's screen, before the bar starts.</summary>
    protected override void Start()
    {
        tips = FindObjectOfType<TipsManager>();
        topPanel = FindObjectOfType<TopPanel>();
    }

    /// <summary>
    /// A card or the purchase window lies over the board, or something holds the round (an ad, the pause
    /// panel; a round started under one): the player is reading, not playing, so the round's time stands
    /// still. The time-out offer is the exception: the time has already run out under it.
    /// </summary>
    public bool IsBoardCovered
    {
        get
        {
            if (Map.ins && Map.ins.IsHeld) return true;
            if (tips && tips.mask && tips.mask.gameObject.activeInHierarchy) return true;
            var buy = topPanel ? topPanel.BuyWindow : null;
            return buy && buy.gameObject.activeInHierarchy && buy.CanBuyItemType != ItemType.TimeBar;
        }
    }

    public void startBar(float time) => startBar(time, time);

    /// <summary>Starts a round of <paramref name="totalTime"/> seconds with <paramref name="currentTime"/> left.</summary>
    public void startBar(float totalTime, float currentTime)
    {
        this.totalTime = totalTime;
        this.currentTime = currentTime;
        isRun = true;
        numStar = 3;
        _isTrigger1MinSound = false;
        NotAlam();
        ShowTime();
    }

    /// <summary>
    /// The text and the bar show the time left. Drawn at the start too: a round dealt while its time is held
    /// (behind the advertisement after a won level) shows its own clock, not the last round's.
    /// </summary>
    private void ShowTime()
    {
        if (timeText) ShowSeconds((int)currentTime);
        ShowBar();
    }

    /// <summary>
    /// The bar's share of the time left, rounded up to a whole pixel of its width on screen: it moves a pixel
    /// at a time, so the frames in between draw the picture of the one before and the window does not draw them.
    /// </summary>
    private void ShowBar()
    {
        if (!fillImage) return;
        var share = currentTime / totalTime;
        var pixels = fillImage.rectTransform.rect.width * fillImage.transform.lossyScale.X;
        fillImage.fillAmount = pixels >= 1 ? MathF.Ceiling(share * pixels) / pixels : share;
    }

    /// <summary>Stores the three elapsed-time limits and puts their markers on the bar; needs the round length first.</summary>
    public void setTarget(float timeStar1, float timeStar2, float timeStar3)
    {
        this.timeStar1 = timeStar1;
        this.timeStar2 = timeStar2;
        this.timeStar3 = timeStar3;
        var markers = new[] { ("Star3", timeStar3), ("Star2", timeStar2), ("Star1", timeStar1) }.OrderBy(m => m.Item2);
        float? last = null;
        foreach (var (name, limit) in markers) last = PlaceMarker(name, limit, last);
    }

    /// <summary>
    /// Puts a marker where its limit falls on the bar, but at least a marker's width on from the one before
    /// (<paramref name="previous"/>), so limits close together still show as separate stars; the x it got.
    /// </summary>
    private float? PlaceMarker(string markerName, float limit, float? previous)
    {
        var marker = transform.Find(markerName);
        if (marker is null) return previous;
        marker.gameObject.SetActive(true);
        var from = start.localPosition;
        var to = end.localPosition;
        var toward = Math.Sign(to.X - from.X);
        var x = from.X - (from.X - to.X) * limit / totalTime;
        if (previous is { } before && (x - before) * toward < MarkerGap) x = before + toward * MarkerGap;
        marker.localPosition = new Vector3(x, from.Y, marker.localPosition.Z);
        return x;
    }

    public void pause() => isRun = false;

    public void continueRun() => isRun = true;

    public int getNumStar() => numStar;

    public int getTimeRun() => (int)(totalTime - currentTime);

    public int getTimeRemain() => (int)currentTime;

    private int _shownSeconds = int.MinValue;
    private string _shownText;

    // The label's text is made only when the whole second it shows changes, not every frame.
    private void ShowSeconds(int seconds)
    {
        if (seconds == _shownSeconds && ReferenceEquals(timeText.text, _shownText)) return;
        _shownSeconds = seconds;
        timeText.text = _shownText = seconds.ToString();
    }

    protected override void Update()
    {
        if (!isRun || RedPacketManager.Instance.MaskActiveSelf || IsBoardCovered) return;
        if (timeText) ShowSeconds((int)currentTime);
        currentTime -= Time.smoothDeltaTime;
        if (currentTime < AlarmSeconds && !_isTrigger1MinSound) StartAlarm();
        ShowBar();
        if (currentTime <= 0)
        {
            isRun = false;
            timeOut();
        }
        CheckStars();
    }

    /// <summary>The checks run in this order whatever the limits, so limits out of order can drop two stars at once.</summary>
    private void CheckStars()
    {
        if (totalTime - currentTime > timeStar1 && numStar == 3) LoseStar(2, "Star1");
        if (totalTime - currentTime > timeStar2 && numStar == 2) LoseStar(1, "Star2");
        if (totalTime - currentTime > timeStar3 && numStar == 1) LoseStar(0, "Star3");
    }

    private void LoseStar(int left, string markerName)
    {
        numStar = left;
        var marker = transform.Find(markerName);
        if (marker is not null) starDisable(marker);
    }

    private void StartAlarm()
    {
        _isTrigger1MinSound = true;
        SoundSystem.ins?.play_time_over_in_1_min(true);
        if (ClockImage is not null)
            clock = Tweens.Sequence()
                .Append(ClockImage.PunchRotation(new Vector3(0, 0, 45), 0.2f))
                .AppendInterval(0.2f)
                .SetLoops(-1, LoopType.Yoyo);
        if (timeText)
            timeTextSequence = Tweens.Sequence()
                .Append(timeText.ColorTo(Color.Red, 0.3f))
                .AppendInterval(0.5f)
                .Append(timeText.ColorTo(Color.White, 0.3f))
                .AppendInterval(0.5f)
                .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Silences the alarm and puts the text and the clock icon back as they were.</summary>
    public void NotAlam()
    {
        _isTrigger1MinSound = false;
        timeTextSequence?.Kill();
        clock?.Kill();
        timeTextSequence = null;
        clock = null;
        if (timeText)
        {
            Tweens.Kill(timeText);
            timeText.color = Color.White;
        }
        if (ClockImage is not null)
        {
            Tweens.Kill(ClockImage);
            ClockImage.localRotation = 0;
        }
    }

    public void timeOut()
    {
        numStar = 0;
        SoundSystem.ins?.play_time_over_in_1_min(false);
        Map.ins?.showRecoverLifePopup();
    }

    /// <summary>Fades and shrinks a lost star's marker, then hides it ready for the next round.</summary>
    public void starDisable(Transform star)
    {
        SoundSystem.ins?.playLoseStar();
        var image = star.gameObject.GetComponent<Image>();
        image?.FadeTo(0f, 0.3f);
        star.ScaleTo(Vector3.Zero, 0.3f).OnComplete(() =>
        {
            star.gameObject.SetActive(false);
            star.localScale = Vector3.One;
            if (image) image.color = image.color.WithAlpha(1f);
        });
    }
}
