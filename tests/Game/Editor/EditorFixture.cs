using System.Numerics;
using Trellis;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Round;

namespace TileLink.Tests.Game.Editor;

/// <summary>
/// The editor scene headless, with its own data folder, driven as a designer drives it: clicks and drags
/// on cells, typed numbers ended with Enter, and presses on its buttons.
/// </summary>
public abstract class EditorFixture : RoundFixture
{
    protected readonly TempFolder Data = new();

    protected EditorFixture()
    {
        DataPaths.Override(Data.Path);
        Lang.Use("cn");
        GameScenes.RegisterAll();
        SceneManager.LoadScene(EditorScene.Name);
        Runtime.Step(2);
    }

    protected static EditorManager Editor => EditorManager.instance;

    protected string Message => Editor.LogText.text;

    protected string SavedFile(int level) => Path.Combine(Data.Path, "Resources", "TempLevel", $"level{level}.json");

    protected void Tap(Component widget)
    {
        var at = Centre(widget);
        Backend.Tap(at.X, at.Y);
        Runtime.Step(3);
    }

    /// <summary>Clicks into a field, clears it with Backspace, types the text and ends with Enter.</summary>
    protected void Enter(InputField field, string text)
    {
        var at = Centre(field);
        Backend.Tap(at.X, at.Y);
        for (var i = 0; i < field.text.Length; i++) Backend.PressKey(KeyCode.Backspace);
        Backend.TypeText(text);
        Backend.PressKey(KeyCode.Return);
        while (Backend.ScriptPending) Runtime.Step();
        Runtime.Step();
    }

    /// <summary>Sets the inner size through the two size inputs.</summary>
    protected void Size(int rows, int cols)
    {
        Enter(Editor.rowAndColInput[0], rows.ToString());
        Enter(Editor.rowAndColInput[1], cols.ToString());
    }

    /// <summary>Picks a type with its button and clicks each cell.</summary>
    protected void Paint(EditorManager.GridType type, params (int r, int c)[] cells)
    {
        Tap(Editor.typeBtns[(int)type]);
        foreach (var (r, c) in cells) Tap(Editor.CellAt(r, c));
    }

    protected void ChooseDirection(int value)
    {
        Tap(Editor.seclectDirction);
        Tap(Editor.seclectDirction.list.transform.children[value].gameObject.GetComponent<Button>());
    }

    /// <summary>Every cell's type, row by row from the top, as one line per row ("0" tile, "1" moving stone ...).</summary>
    protected static string Grid() => string.Join("/", Editor.item.GroupBy(c => c.row)
        .Select(row => string.Concat(row.Select(c => (int)c.CurrentType))));

    protected static Vector2 Centre(Component widget)
    {
        var corners = widget.rectTransform.GetWorldCorners();
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    public override void Dispose()
    {
        base.Dispose();
        DataPaths.Override(null);
        Data.Dispose();
    }
}
