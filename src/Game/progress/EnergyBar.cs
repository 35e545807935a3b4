using System.Text;
using Trellis;

namespace TileLink;

/// <summary>
/// The older energy bar: fills over a fixed recovery period measured from a stored reference time.
/// Kept for screens that still carry it; the energy the player spends is the hearts of the player record.
/// </summary>
public class EnergyBar : Component
{
    public const string TimeKey = Save.TIME_ENERGY;

    public Image fillImage;
    public Text timeText;
    public float totalTime;
    public float currentTime;
    public bool isRun;

    protected override void Awake()
    {
        GameStatic.energyBar = this;
        totalTime = OldGameConfig.time_energy_recover;
        currentTime = PhaseNow();
    }

    /// <summary>Where the current recovery period stands, from the stored reference time (now when there is none).</summary>
    float PhaseNow()
    {
        var now = (long)(WallClock.UtcNow - GameUtils.Jan1st1970).TotalSeconds;
        var reference = (long)Prefs.GetFloat(TimeKey, now);
        return (float)(((now - reference) % (long)totalTime + (long)totalTime) % (long)totalTime);
    }

    public void startBar()
    {
        isRun = true;
        if (timeText)
            timeText.gameObject.SetActive(true);
    }

    public void pause() => isRun = false;

    public void continueRun() => isRun = true;

    protected override void Update()
    {
        if (!isRun)
            return;
        currentTime += Time.smoothDeltaTime;
        if (fillImage)
            fillImage.fillAmount = currentTime / totalTime;
        if (timeText)
            timeText.text = getTimeFromSecond(totalTime - currentTime);
        if (currentTime >= totalTime)
            Finish();
    }

    void Finish()
    {
        if (timeText)
            timeText.gameObject.SetActive(false);
        isRun = false;
        currentTime = PhaseNow();
    }

    /// <summary>A wait as "1d 2h 3m 4sec", leaving out the parts that are zero except the seconds.</summary>
    public static string getTimeFromSecond(float t)
    {
        var total = (int)t;
        var text = new StringBuilder();
        if (total >= 86400)
            text.Append(total / 86400).Append("d ");
        if (total % 86400 / 3600 > 0)
            text.Append(total % 86400 / 3600).Append("h ");
        if (total % 3600 / 60 > 0)
            text.Append(total % 3600 / 60).Append("m ");
        return text.Append(total % 60).Append("sec").ToString();
    }
}
