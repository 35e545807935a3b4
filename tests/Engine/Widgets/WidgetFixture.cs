using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>A headless frame loop with one 1280x720 canvas at scale 1, so reference units are window pixels.</summary>
public abstract class WidgetFixture : EngineFixture
{
    protected readonly Canvas Canvas;

    protected WidgetFixture()
    {
        Canvas = UiFactory.Canvas();
    }

    protected Transform Root => Canvas.transform;

    protected static Sprite TestSprite(int width, int height, string name = "test") =>
        new(name, new Texture(name, width, height, null));

    protected static IEnumerable<DrawCommand> Drawn(DrawKind kind) =>
        Runtime.LastFrame.Commands.Where(c => c.Kind == kind);

    /// <summary>A press at one window point (bottom-left origin) and a release at another, a frame apart.</summary>
    protected void PressAndRelease(float x, float y, float releaseX, float releaseY)
    {
        Backend.PointerDown(x, y);
        Backend.PointerMove(releaseX, releaseY);
        Backend.PointerUp();
        Runtime.Step(3);
    }
}
