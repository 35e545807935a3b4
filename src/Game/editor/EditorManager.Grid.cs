using System.Numerics;
using Trellis;

namespace TileLink;

public partial class EditorManager
{
    private bool _painting;

    /// <summary>Throws the old cells away and lays out the inner cells of a row x col grid, all tiles.</summary>
    public void CreatItem()
    {
        foreach (var cell in item)
            if (cell) Destroy(cell.gameObject);
        item.Clear();
        for (var r = row - 2; r >= 1; r--)
            for (var c = 1; c <= col - 2; c++)
                item.Add(creat(r, c));
        FitGrid();
    }

    /// <summary>A large grid is shrunk to fit its area; the slider can still scale it from there.</summary>
    private void FitGrid()
    {
        if (!itemSize || gridArea == Vector2.Zero) return;
        var fit = Math.Min(gridArea.X / ((col - 2) * CellSpacing), gridArea.Y / ((row - 2) * CellSpacing));
        itemSize.value = Math.Min(1f, fit);
    }

    /// <summary>One cell from the template, placed so the grid is centred on <see cref="originalPos"/>, row 1 at the bottom.</summary>
    private gridItem creat(int r, int c)
    {
        var cell = gridPrefab.Create(originalPos).GetComponent<gridItem>();
        cell.gameObject.name = $"cell_{r}_{c}";
        cell.rectTransform.anchoredPosition =
            new Vector2((c - (col - 1) / 2f) * CellSpacing, (r - (row - 1) / 2f) * CellSpacing);
        cell.Init(r, c);
        return cell;
    }

    public gridItem CellAt(int r, int c) => item.FirstOrDefault(cell => cell.row == r && cell.col == c);

    /// <summary>Button k picks type k for the cells painted next; a level holds only one kind of stone.</summary>
    public void ChooseType(GridType type)
    {
        if (type == GridType.stones_fixed && Holds(GridType.stones_moving))
        {
            Report(Lang.Instance.translate("已有移动石块，不能再用固定石块"), Bad);
            return;
        }
        if (type == GridType.stones_moving && Holds(GridType.stones_fixed))
        {
            Report(Lang.Instance.translate("已有固定石块，不能再用移动石块"), Bad);
            return;
        }
        currentType = type;
        ShowType();
    }

    private bool Holds(GridType type) => item.Any(cell => cell.CurrentType == type);

    /// <summary>The chosen type's button wears the selection frame.</summary>
    private void ShowType()
    {
        var chosen = typeBtns[(int)currentType];
        if (typeMarker != null && chosen) typeMarker.anchoredPosition = chosen.rectTransform.anchoredPosition;
    }

    /// <summary>A press on a cell paints it, and every cell the held pointer moves over after it.</summary>
    public void StartPainting(gridItem cell)
    {
        _painting = true;
        Paint(cell);
    }

    protected override void Update()
    {
        if (!_painting) return;
        if (!Input.GetMouseButton(0))
        {
            _painting = false;
            return;
        }
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var under = item.FirstOrDefault(cell => cell.rectTransform.ContainsScreenPoint(pointer));
        if (under) Paint(under);
    }

    /// <summary>Clicking a cell gives it the chosen type.</summary>
    public void Paint(gridItem cell)
    {
        if (cell.CurrentType == currentType) return;
        cell.CurrentType = currentType;
        cell.count++;
    }

    /// <summary>0 takes the rule away; 1 to 4 make one rule of that direction over the whole inner area.</summary>
    public void ChooseDirection(int value)
    {
        if (value == Const.DIRECTION_NONE)
        {
            constraint.Clear();
            return;
        }
        if (value is >= Const.DIRECTION_LEFT and <= Const.DIRECTION_DOWN)
        {
            constraint.Clear();
            constraint.Add(new Constraint { direction = value });
        }
        FitRuleToBoard();
    }

    /// <summary>The rule always covers the whole inner area, also after the grid changes size.</summary>
    private void FitRuleToBoard()
    {
        if (constraint.Count != 1) return;
        constraint[0].cell1 = new vectorr2(row - 2, col - 2);
        constraint[0].cell2 = new vectorr2(1, 1);
    }
}
