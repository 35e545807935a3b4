using System.Numerics;
using System.Text;
using Trellis;

namespace TileLink;

/// <summary>
/// Counts pairs eaten in quick succession. Each pair opens a short window; a pair inside it extends
/// the chain, and when the window runs out a chain of two or more pays n × n × 20 points, flown to
/// the score as a big label.
/// </summary>
public class ComboController : Component
{
    private const float CloseMargin = 0.05f;
    private const int PointsPerSquare = 20;
    private const int HintBonus = 2000;
    private const float BonusScale = 0.6f;
    /// <summary>How far the count swells on a new pair: enough to catch the eye, not past its panel.</summary>
    public const float PulseScale = 1.5f;
    private static readonly Vector2 BonusOffset = new(230, 0);

    public GameObject ComboObj;
    public Text ComboText;
    public Text ComboDesText;
    public Image BarImage;
    public Transform wellDonePos;
    public Transform scoreAnchor;
    public Color[] LevelColors = { Color.White, Color.Yellow, Color.Red };
    private int comboNum;
    private bool haveCombo;
    private float timer;
    private bool isEnd;
    private int pointsInFlight;
    private readonly StringBuilder sb = new();

    public int ComboNum
    {
        get => comboNum;
        set
        {
            comboNum = value;
            if (value <= 0)
            {
                if (ComboObj) ComboObj.SetActive(false);
                haveCombo = false;
            }
            else haveCombo = true;
            if (value > 1 && ComboObj) ComboObj.SetActive(true);
            PulseText();
        }
    }

    public bool HaveCombo => haveCombo;

    public float Timer => timer;

    /// <summary>Bonus points whose label is still flying to the score: paid, but not on the score yet.</summary>
    public int PointsInFlight => pointsInFlight;

    /// <summary>Points earned but not yet on the score: the open chain's, and those of bonus labels still in flight.</summary>
    public int OwedPoints => (haveCombo && comboNum > 1 ? scoreAccount() : 0) + pointsInFlight;

    private void PulseText()
    {
        if (!ComboText) return;
        Tweens.Sequence()
            .Append(ComboText.transform.ScaleTo(new Vector3(PulseScale, PulseScale, 1), 0.2f))
            .Append(ComboText.transform.ScaleTo(Vector3.One, 0.1f));
    }

    /// <summary>One more pair in the chain.</summary>
    public void Combo()
    {
        if (comboNum < 0) comboNum = 0;
        ComboNum = comboNum + 1;
        if (BarImage) BarImage.fillAmount = 1f;
        if (ComboText) ComboText.text = comboNum.ToString();
        timer = comboNum > 5 ? (comboNum < 9 ? 1.8f : 1.2f) : 2.5f;
        if (comboNum > 1)
        {
            SoundSystem.ins?.playCombo();
            PlayWellDone();
        }
        if (ComboText) ComboText.color = GetComboColor();
    }

    /// <summary>The window for the next pair: shorter as the chain grows.</summary>
    public float GetComboTime() => comboNum <= 5 ? 2.5f : comboNum <= 8 ? 1.8f : 1.2f;

    public Color GetComboColor() => LevelColors[Band()];

    public string GetCombostring() => Band() switch { 0 => "", 1 => "真棒", _ => "棒极了" };

    private int Band() => comboNum <= 5 ? 0 : comboNum <= 8 ? 1 : 2;

    public int scoreAccount() => comboNum * comboNum * PointsPerSquare;

    public void PlayWellDone()
    {
        if (wellDonePos is null) return;
        foreach (var spot in wellDonePos.children.ToArray())
        {
            var effect = Resources.LoadTemplate("Particles/WellDoneParticles")?.Create(spot);
            if (effect) Destroy(effect, 1f);
        }
    }

    protected override void Update()
    {
        var inResult = Map.ins && Map.ins.Phase == MapState.result;
        if (inResult && !isEnd)
        {
            isEnd = true;
            CloseChain(false);
        }
        if (!inResult) isEnd = false;
        if (!haveCombo || RedPacketManager.Instance.MaskActiveSelf || (Map.ins && Map.ins.IsRoundStill)) return;
        timer -= Time.deltaTime;
        if (BarImage) BarImage.fillAmount = timer / GetComboTime();
        if (timer <= CloseMargin) CloseChain(true);
    }

    private void CloseChain(bool needEf)
    {
        ComboEnd(false, needEf);
        ComboNum = 0;
        if (BarImage) BarImage.fillAmount = 0f;
        if (ComboObj) ComboObj.SetActive(false);
        timer = 0;
        haveCombo = false;
    }

    /// <summary>
    /// Pays a closed chain, or with <paramref name="isHint"/> the hint item's fixed bonus; the points
    /// reach the score when the flying label arrives, about 1.4 seconds later.
    /// </summary>
    public void ComboEnd(bool isHint, bool needEf)
    {
        if (!isHint && comboNum <= 1) return;
        var points = isHint ? HintBonus : scoreAccount();
        var label = MakeBonusLabel(points);
        SoundSystem.ins?.PlayComboEnd();
        var celebrate = !(isHint && needEf);
        FlyBonus(label, points, celebrate);
        KeepInFlightPoints(points);
    }

    /// <summary>
    /// The round's saved score counts the bonus at once, so a window closed while the label flies still
    /// pays it when the round is continued.
    /// </summary>
    private void KeepInFlightPoints(int points)
    {
        pointsInFlight += points;
        var map = Map.ins;
        if (map && !map.isTutorial && map.Phase != MapState.result) GameStatic.saveScore();
    }

    /// <summary>
    /// The bonus label with its sparkle, beside the combo display. Its flight is measured for a phone
    /// held upright; on our shorter landscape screen it flies inside a holder scaled to match.
    /// </summary>
    private Transform MakeBonusLabel(int points)
    {
        sb.Clear();
        sb.Append("<size=60>").Append(Lang.Instance.translate(GetCombostring())).Append("</size>").Append('\n')
          .Append("<size=100>").Append('+').Append(points).Append("</size>");
        var parent = ComboObj ? ComboObj.transform.parent : transform;
        var holder = GameObject.CreateUI("ComboBonus", parent).rectTransform;
        if (ComboObj) holder.position = ComboObj.transform.position;
        holder.anchoredPosition += BonusOffset;
        holder.localScale = new Vector3(BonusScale, BonusScale, 1);
        var label = GameObject.CreateUI("Label", holder).rectTransform;
        label.sizeDelta = new Vector2(440, 240);
        Resources.LoadTemplate("Particles/ExtraText")?.Create(label);
        var text = UiFactory.Text(label, "Text", sb.ToString(), 100, Vector2.Zero, color: new Color(1f, 0.86f, 0.3f));
        text.rectTransform.Stretch();
        text.outlineWidth = 3;
        text.display = true;
        text.outlineColor = new Color(0.45f, 0.16f, 0.05f);
        return label;
    }

    private void FlyBonus(Transform t, int points, bool celebrate)
    {
        t.localPosition += new Vector3(0, -444, 0);
        if (celebrate) Map.ins?.winParticleController?.Show();
        var up = t.localPosition + new Vector3(0, 600, 0);
        Tweens.Sequence()
            .Append(t.ScaleTo(new Vector3(1.6f, 1.6f, 1), 0.3f).SetEase(Ease.Linear))
            .Join(t.LocalMoveTo(up, 0.3f).SetEase(Ease.Linear))
            .Append(t.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.Linear))
            .Insert(1.0f, t.MoveTo(AnchorPosition(), 0.25f).SetEase(Ease.Linear))
            .Insert(1.16f, t.ScaleTo(Vector3.Zero, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => Land(t.parent.gameObject, points, celebrate));
    }

    private Vector3 AnchorPosition() => scoreAnchor?.position ?? transform.position;

    private void Land(GameObject holder, int points, bool celebrate)
    {
        if (celebrate) Map.ins?.winParticleController?.Done();
        pointsInFlight -= points;
        Map.ins?.logicLevel?.updateScore(points);
        Destroy(holder);
    }
}
