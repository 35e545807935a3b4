using Trellis;

namespace TileLink;

/// <summary>
/// Runs the energy countdown on the screen that shows it. Its first step measures from the stored time
/// stamp, so the units that came due while the game was closed are added at once. One per screen: two
/// would each add the same units.
/// </summary>
public class HeartBehaviour : Component
{
    public const string FullText = "体力已满";
    const float StepSeconds = 1.05f;
    const float SaveSeconds = 3.05f;
    const int MaxUnitsPerStep = 10;

    public Text heartTimeText;
    public Text heartCountText;
    public DateTime currentFrameTime;
    public float timer;
    public float timer2;
    public int downCount;

    static PlayDataManager Manager => PlayDataManager.Instance;

    bool counting;

    protected override void Start()
    {
        var record = Manager.PlayerData;
        Manager.needCoundDownAddHeart = record.heart < Manager.maxHeart;
        currentFrameTime = StoredTime(record.lastSaveHeartTime);
        if (Manager.needCoundDownAddHeart)
            TakeUpCountdown();
        else
            StopFull();
    }

    /// <summary>
    /// Counts on from the stored pair. Also called when a countdown starts after this screen did, as when
    /// the round spends a heart from a full stock: without it the first step would pay the heart straight back.
    /// </summary>
    void TakeUpCountdown()
    {
        var record = Manager.PlayerData;
        downCount = record.heartDownCount;
        currentFrameTime = StoredTime(record.lastSaveHeartTime);
        counting = true;
    }

    static DateTime StoredTime(string stamp)
    {
        if (TimeStamp.TryParse(stamp, out var time))
            return time;
        Log.Warning("Energy time stamp not readable, counting from now: " + stamp);
        return WallClock.Now;
    }

    protected override void Update()
    {
        if (!Manager.needCoundDownAddHeart)
        {
            counting = false;
            return;
        }
        if (!counting)
            TakeUpCountdown();
        timer += Time.deltaTime;
        timer2 += Time.deltaTime;
        if (timer >= StepSeconds)
            CountdownStep();
        if (timer2 >= SaveSeconds)
        {
            StoreCountdown();
            Manager.SaveData();
            timer2 = 0;
        }
    }

    void CountdownStep()
    {
        var now = WallClock.Now;
        var elapsed = (now - currentFrameTime).TotalSeconds;
        if ((int)elapsed < downCount)
        {
            downCount -= (int)elapsed;
            ShowTime();
        }
        else
        {
            AddDueUnits(elapsed);
        }
        timer = 0;
        if (downCount <= 0)
            StartNextUnit();
        currentFrameTime = now;
        StoreCountdown();
    }

    void AddDueUnits(double elapsed)
    {
        var need = Manager.AddheartNeedTime;
        var units = Math.Clamp((int)(elapsed / need), 0, MaxUnitsPerStep);
        Manager.AddHeart(units);
        downCount -= (int)(elapsed - units * need);
        ShowTime();
        StopWhenFull();
    }

    /// <summary>The countdown ran out: one more unit, and the next countdown starts from the full wait.</summary>
    void StartNextUnit()
    {
        ShowTime();
        StopWhenFull();
        Manager.AddHeart(1);
        downCount = Manager.AddheartNeedTime;
        StoreCountdown();
        timer2 = 0;
        if (Manager.GetHeart() >= Manager.maxHeart)
            Show(FullText);
    }

    /// <summary>The stamp and the seconds left are stored together, so whatever saves the record next keeps a pair that belongs together.</summary>
    void StoreCountdown()
    {
        Manager.PlayerData.heartDownCount = downCount;
        Manager.PlayerData.lastSaveHeartTime = TimeStamp.Format(currentFrameTime);
    }

    void StopWhenFull()
    {
        if (Manager.GetHeart() >= Manager.maxHeart)
            StopFull();
    }

    void StopFull()
    {
        Manager.needCoundDownAddHeart = false;
        downCount = 0;
        Show(FullText);
        Manager.SaveData();
    }

    void ShowTime() => Show(PlayDataManager.TimeConvert(downCount));

    void Show(string text)
    {
        if (heartTimeText)
            heartTimeText.text = Lang.Instance.translate(text);
    }
}
