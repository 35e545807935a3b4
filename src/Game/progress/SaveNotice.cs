using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// A bar across the top of the window, over every scene, that tells the player in plain words when the
/// progress is not being kept: a save folder the disk refuses (read-only, full, cannot be made), a save
/// file that cannot be read, or one so damaged that the game had to start afresh (its copy is kept). When
/// only some of it could not be used, it names what was put back to its defaults. The game plays on under
/// it; the bar goes away when saving works again or when the player closes it.
/// </summary>
public sealed class SaveNotice : SingletonComponent<SaveNotice>
{
    public const string NotSavedText = "进度无法保存：存档文件夹无法写入或磁盘已满。你可以继续玩，但关闭游戏后这次的进度会丢失。";
    public const string UnreadableText = "存档文件无法读取，已原样保留，不会被覆盖。这次游戏的进度不会保存。";
    public const string DamagedText = "存档文件已损坏，已另存一份备份，游戏重新开始。";
    public const string CloseText = "知道了";
    public const string ResetText = "部分存档无法读取，已重置为默认：{0}。";

    private GameObject _bar;
    private Text _label;

    /// <summary>The text on show, or null while the bar is hidden.</summary>
    public string Shown => _bar && _bar.activeSelf ? _label.text : null;

    private SettingsProblem _shown;
    private int _resetsShown;

    /// <summary>Shows the bar for the store's state from the first frame on; called once at start-up.</summary>
    public static void Watch()
    {
        ProgressResets.AddKeys(Prefs.Store.ResetKeys);
        Instance.Show(Prefs.Problem);
    }

    /// <summary>Saves are written on the store's own thread; what they found is picked up here, on the main thread.</summary>
    protected override void Update()
    {
        var problem = Prefs.Problem;
        if (problem != _shown || ProgressResets.Count != _resetsShown) Show(problem);
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        // Over the ad banner, whichever of the two was made first; a full-window ad still covers it while it is up.
        var canvas = UiFactory.Canvas("NoticeCanvas", sortingOrder: DemoAdNetwork.BannerOrder + 1);
        DontDestroyOnLoad(canvas.gameObject);
        var bar = UiFactory.Rectangle(canvas.transform, "SaveNotice", new Color(0.55f, 0.1f, 0.08f, 0.94f), Vector2.Zero, null, 14);
        bar.rectTransform.anchorMin = new Vector2(0, 1);
        bar.rectTransform.anchorMax = new Vector2(1, 1);
        bar.rectTransform.pivot = new Vector2(0.5f, 1);
        bar.rectTransform.sizeDelta = new Vector2(-24, 104);
        bar.rectTransform.anchoredPosition = new Vector2(0, -12);
        _label = UiFactory.Text(bar.transform, "Text", "", 24, Vector2.Zero, null, TextAnchor.MiddleLeft);
        _label.rectTransform.Stretch(20, 8, 170, 8);
        var close = UiFactory.Rectangle(bar.transform, "Close", new Color(1f, 1f, 1f, 0.2f), new Vector2(130, 60), null, 10);
        close.rectTransform.anchorMin = close.rectTransform.anchorMax = new Vector2(1, 0.5f);
        close.rectTransform.anchoredPosition = new Vector2(-85, 0);
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = close;
        button.onClick.AddListener(() => _bar.SetActive(false));
        UiFactory.Text(close.transform, "Text", Lang.Instance.translate(CloseText), 24, Vector2.Zero).rectTransform.Stretch();
        _bar = bar.gameObject;
        _bar.SetActive(false);
    }

    private void Show(SettingsProblem problem)
    {
        _shown = problem;
        var resets = ProgressResets.Parts;
        _resetsShown = resets.Count;
        if (!_bar) return;
        var text = problem switch
        {
            SettingsProblem.NotSaved => Lang.Instance.translate(NotSavedText),
            SettingsProblem.Unreadable => Lang.Instance.translate(UnreadableText),
            SettingsProblem.Damaged => Lang.Instance.translate(DamagedText),
            _ when resets.Count > 0 => string.Format(Lang.Instance.translate(ResetText), ProgressResets.Listed(resets)),
            _ => null,
        };
        if (text is not null) _label.text = text;
        _bar.SetActive(text is not null);
    }
}
