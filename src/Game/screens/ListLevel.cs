using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The older level list of "LevelSence": two rows of level buttons scrolling sideways, levels from
/// "level_lock" on shown locked. Its length is the player's level sequence: the configured number of
/// levels is a billion by default, and there are no level files past the sequence to play.
/// </summary>
public class ListLevel : Component
{
    public static int CurrentLevel = 1;
    public static int level_lock = 2;

    public RectTransform DEFAULT_POSITON;
    public RectTransform panel;
    public GameObject levelPrefab;
    public HorizontalScroll scrollRect;

    protected override void Start()
    {
        level_lock = ReadLock();
        var n = LevelCount();
        var w = DEFAULT_POSITON.rect.width;
        var h = DEFAULT_POSITON.rect.height;
        panel.sizeDelta = new Vector2(10 + (w + 20) * ((n + 1) / 2), panel.sizeDelta.Y);
        for (var level = 1; level <= n; level++)
            Add(level, w, h);
        levelPrefab.SetActive(false);
        scrollRect.horizontalNormalizedPosition = (level_lock - 2) / (float)n;
        if (GameStatic.canShowRatePopup && Save.getRateStatus() == Const.STATUS_RATE_REMIND)
        {
            GameStatic.canShowRatePopup = false;
            MainMenu.ShowRatePrompt();
        }
    }

    private static int ReadLock()
    {
        if (Prefs.HasKey(Save.LEVEL_LOCK)) return Prefs.GetInt(Save.LEVEL_LOCK, 2);
        Prefs.SetInt(Save.LEVEL_LOCK, 2);
        Prefs.Flush();
        return 2;
    }

    public static int LevelCount() => Math.Max(1, Math.Min(OldGameConfig.num_level, PlayDataManager.Instance.GetAllLevel().Count));

    /// <summary>Odd levels on the upper row, even ones below, two to a column.</summary>
    private void Add(int level, float w, float h)
    {
        var go = Instantiate(levelPrefab, panel);
        go.SetActive(true);
        var item = go.GetComponent<Level>();
        item.SetLevel(level);
        go.transform.localScale = Vector3.One;
        var origin = DEFAULT_POSITON.anchoredPosition;
        go.rectTransform.anchoredPosition = new Vector2(
            origin.X + MathF.Floor((w + 20) * ((level - 1) / 2)),
            origin.Y + (h + 50) * (level % 2 - 1));
        if (level >= level_lock) item.grayScale();
    }
}
