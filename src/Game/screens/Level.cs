using Trellis;

namespace TileLink;

/// <summary>One button of the older level list: the level number and up to three stars, or the locked look.</summary>
public class Level : Component
{
    public int level;
    public int star;
    public Text txtLevel;
    public Sprite gray;
    public Button button;

    /// <summary>A copied button brings its original's listener along; each button chooses its own level.</summary>
    protected override void Awake()
    {
        if (!button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(choose);
    }

    public void SetLevel(int level)
    {
        this.level = level;
        txtLevel.text = level.ToString();
        star = Prefs.GetInt(Save.NUMBER_STAR_LEVEL + level, 0);
        Show("Star3", star > 2);
        Show("Star2", star > 1);
        Show("Star1", star > 0);
    }

    private void Show(string child, bool shown)
    {
        var t = transform.Find(child);
        if (t is not null && !shown) t.gameObject.SetActive(false);
    }

    public void choose()
    {
        ListLevel.CurrentLevel = level;
        LevelRank.ins?.showWithoutDownload();
    }

    public void grayScale()
    {
        if (button) button.interactable = false;
        var back = transform.Find("Back")?.gameObject.GetComponent<Image>();
        if (back) back.sprite = gray;
        transform.Find("Lock")?.gameObject.SetActive(true);
    }
}
