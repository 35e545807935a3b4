using Trellis;

namespace TileLink;

/// <summary>
/// One inner cell of the edited level: its row and column, its type and the picture of that type.
/// Pressing it starts painting; the editor paints every cell the held pointer passes over.
/// </summary>
public class gridItem : Component, IPointerDownHandler
{
    private EditorManager.GridType _type;

    public int row;
    public int col;
    public Button btn;
    public Image _image;
    public Text rcText;
    /// <summary>The tile drawn under an ice cell, since ice in a level always covers a tile.</summary>
    public Image underIce;
    /// <summary>How often the cell was repainted.</summary>
    public int count;

    /// <summary>The cell's type; setting it also shows the type's picture.</summary>
    public EditorManager.GridType CurrentType
    {
        get => _type;
        set
        {
            _type = value;
            ShowType();
        }
    }

    public void Init(int row, int col)
    {
        this.row = row;
        this.col = col;
        rcText.text = string.Format("({0},{1})", row, col);
        CurrentType = EditorManager.GridType.zibble;
    }

    public void OnPointerDown(PointerEvent e) => EditorManager.instance?.StartPainting(this);

    private void ShowType()
    {
        var editor = EditorManager.instance;
        if (!editor || !_image) return;
        _image.sprite = editor.Sprites[(int)_type];
        // An empty cell has no picture; a faint square still shows where it is.
        _image.color = _image.sprite == null ? EditorManager.EmptyTint : Color.White;
        if (underIce) underIce.enabled = _type == EditorManager.GridType.frozens_fixed;
    }
}
