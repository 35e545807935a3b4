using Trellis;

namespace TileLink;

/// <summary>
/// A base for vertical lists whose rows come from data with a version number: when the version moves
/// on, the rows are rebuilt once. This base holds no data and shows an empty list; a derived list
/// supplies its rows.
/// </summary>
public class ListVertical : Component
{
    public int NUM_COL = 1;
    public float padding = 10;
    public int my_rank = -1;
    public RectTransform cell;
    public RectTransform panel;
    public ScrollList scrollRect;
    public GameObject loading;
    /// <summary>The rows in use; they are put away, not destroyed, when the list is rebuilt.</summary>
    public readonly List<GameObject> pool = new();
    public int DataVersion;
    public int data_version;

    protected override void Update()
    {
        if (DataVersion <= data_version) return;
        data_version = DataVersion;
        updateData();
    }

    public virtual void updateData()
    {
        deleteAllCurrent();
        if (panel is not null && cell is not null)
            panel.sizeDelta = new System.Numerics.Vector2(panel.sizeDelta.X,
                Math.Abs(cell.anchoredPosition.Y) + (float)Math.Ceiling(0.0 / NUM_COL) * cell.rect.height);
    }

    public void deleteAllCurrent()
    {
        foreach (var row in pool)
            if (row) row.SetActive(false);
    }

    public void scrollToTop()
    {
        if (scrollRect) scrollRect.normalizedPosition = 1;
    }

    public void showLoading() => loading?.SetActive(true);

    public void hideLoading() => loading?.SetActive(false);
}
