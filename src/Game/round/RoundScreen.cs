using Trellis;

namespace TileLink;

/// <summary>Puts the round's interface over a board: the bars, the buttons and the windows, all wired to it.</summary>
public static class RoundScreen
{
    public static Canvas Build(Map map)
    {
        var canvas = UiFactory.Canvas("RoundCanvas", 10);
        UiFactory.Panel(canvas.transform, AutoGenController.LayerName);
        RoundHud.Build(canvas.transform, map);
        RoundWindows.Build(canvas.transform, map);
        return canvas;
    }
}
