using System.Numerics;
using Raylib_cs;
using RlRect = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace Trellis;

/// <summary>
/// Plays a draw list into the window, command by command, in order. A frame whose list is the same as
/// the last one drawn, in a window of the same size, is not drawn again: the picture on screen is still
/// right, and only the window's events are read. An idle screen then costs almost nothing; it is drawn
/// again when the window system asks for it (or, where its asking cannot be heard, once a second).
/// A frame that differs from the last in a small part of the window (a clock's digits, a pulsing highlight)
/// redraws only that part, over the kept last picture, which is then shown whole.
/// </summary>
internal sealed class RaylibPainter : IDisposable
{
    private const double RedrawAtLeastEverySeconds = 1.0;
    /// <summary>A change over more of the window than this share is drawn whole: its parts would save little.</summary>
    public const float LargestPart = 0.5f;

    private readonly TextRenderer _text;
    private readonly ClipStack _clips = new();
    private readonly DrawListCopy _last = new();
    private readonly KeptFrame _kept = new();
    private readonly DrawAreas _parts = new();
    private BlendMode _blend;
    private int _width, _height;
    private double _drawnAt = double.NegativeInfinity;

    public RaylibPainter(TextRenderer text) => _text = text;

    /// <summary>
    /// Draws a frame unless it would look as the last one did; <paramref name="beforeSwap"/> runs on
    /// the finished picture before it is shown. Returns whether the frame was drawn.
    /// </summary>
    public bool Paint(DrawList list, bool force = false, Action? beforeSwap = null)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var now = Raylib.GetTime();
        WindowRefreshEvents.Install();
        var whole = force || MustDrawWhole(width, height, now);
        if (!whole && _last.SameAs(list))
        {
            Raylib.PollInputEvents();
            return false;
        }
        var inPart = !whole && ChangedInPart(list, width, height);
        _width = width;
        _height = height;
        _drawnAt = now;
        _last.CopyFrom(list);
        _text.Prepare(list.Commands);
        if (inPart && _kept.Fit(width, height)) DrawParts(list, width, height);
        else DrawWhole(list);
        beforeSwap?.Invoke();
        Raylib.EndDrawing();
        RenderCounters.FramesDrawn++;
        return true;
    }

    /// <summary>
    /// Shows the last frame once more; <paramref name="beforeSwap"/> reads it before it is shown. The kept
    /// picture, when it is that frame's, is shown as it is, so what is read is what the window showed.
    /// </summary>
    public void ShowAgain(DrawList list, Action beforeSwap)
    {
        if (!_kept.IsCurrent || !_last.SameAs(list))
        {
            Paint(list, force: true, beforeSwap);
            return;
        }
        Raylib.BeginDrawing();
        _kept.Show();
        beforeSwap();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Whether the picture on screen may be other than the last one drawn. Where the window system's requests
    /// for the picture are heard, nothing else can have spoiled it; where not, it is drawn again once a second anyway.
    /// </summary>
    private bool MustDrawWhole(int width, int height, double now) =>
        width != _width || height != _height || WindowRefreshEvents.Take()
        || (!WindowRefreshEvents.IsInstalled && now - _drawnAt >= RedrawAtLeastEverySeconds);

    /// <summary>Whether the frame differs from the last in parts small enough to redraw alone (then in <see cref="_parts"/>).</summary>
    private bool ChangedInPart(DrawList list, int width, int height) =>
        _last.TryChangedArea(list, _text.Fonts, _parts) && _parts.Count > 0 && _parts.Pixels() <= LargestPart * width * height;

    /// <summary>
    /// Redraws the changed parts of the kept picture (what can touch each part, cut to it) and shows it whole.
    /// A kept picture that is not the last frame's is first drawn whole: the frames after it may change as little.
    /// </summary>
    private void DrawParts(DrawList list, int width, int height)
    {
        _kept.Begin();
        if (!_kept.IsCurrent) DrawCommands(list, null);
        else
        {
            RenderCounters.PartsDrawn++;
            var window = new ScissorBox(0, 0, width, height);
            for (var i = 0; i < _parts.Count; i++) DrawCommands(list, ScissorBox.Covering(_parts[i].ToRect()).Intersect(window));
        }
        _kept.End();
        Raylib.BeginDrawing();
        _kept.Show();
    }

    /// <summary>A frame that changed much goes straight to the window, as copying it through the kept picture would only add to it.</summary>
    private void DrawWhole(DrawList list)
    {
        _kept.IsCurrent = false;
        Raylib.BeginDrawing();
        DrawCommands(list, null);
    }

    private void DrawCommands(DrawList list, ScissorBox? within)
    {
        _clips.Clear(within);
        Scissor(within);
        Raylib.ClearBackground(list.ClearColor.ToRaylib());
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
            if (within is not { } part || !OutsidePart(commands[i], part)) Draw(commands[i]);
        ResetState();
    }

    /// <summary>
    /// Whether a command cannot touch the part being redrawn: passing it over keeps each part's batch to
    /// the few shapes inside it. With every shape played for every part, a busy screen held about 20 MB more.
    /// Text and clips are always played: a run's width would have to be measured, and a clip must open and close.
    /// </summary>
    private bool OutsidePart(in DrawCommand command, ScissorBox part)
    {
        if (command.Kind is DrawKind.Text or DrawKind.PushClip or DrawKind.PopClip) return false;
        var box = new DrawArea();
        CommandBounds.TryAdd(ref box, command, command.Points, _text.Fonts);
        return box.IsEmpty || box.Right < part.X || box.Left > part.X + part.Width || box.Bottom < part.Y || box.Top > part.Y + part.Height;
    }

    private void Draw(in DrawCommand command)
    {
        UseBlend(command.Blend);
        switch (command.Kind)
        {
            case DrawKind.Sprite: DrawSprite(command); break;
            case DrawKind.Triangles: DrawTriangles(command); break;
            case DrawKind.Text: _text.Draw(command); break;
            case DrawKind.Rectangle: DrawRectangle(command); break;
            case DrawKind.Line: DrawLine(command); break;
            case DrawKind.Circle: Raylib.DrawCircleV(command.Position, command.Size.X, command.Color.ToRaylib()); break;
            case DrawKind.PushClip: Scissor(_clips.Push(new Rect(command.Position.X, command.Position.Y, command.Size.X, command.Size.Y))); break;
            case DrawKind.PopClip: Scissor(_clips.Pop()); break;
        }
    }

    private static void DrawSprite(in DrawCommand command)
    {
        if (command.Texture?.Native is not RlTexture texture) return;
        var quad = new SpriteQuad(command.Source, command.Size, command.Origin).Unmirrored();
        var source = new RlRect(quad.Source.x, quad.Source.y, quad.Source.width, quad.Source.height);
        var dest = new RlRect(command.Position.X, command.Position.Y, quad.Size.X, quad.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, quad.Origin, command.Rotation, command.Color.ToRaylib());
    }

    private static void DrawTriangles(in DrawCommand command)
    {
        var points = command.Points;
        var uvs = command.Uvs;
        if (points is null || uvs is null || uvs.Length < points.Length) return;
        var texture = command.Texture?.Native is RlTexture t ? t.Id : Rlgl.GetTextureIdDefault();
        var tint = command.Color.ToRaylib();
        // Raylib textures only its quads, so each triangle goes out as a quad with its last corner twice.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 2 < points.Length; i += 3)
        {
            var (second, third) = TriangleWinding.Order(points, i);
            Vertex(points, uvs, i);
            Vertex(points, uvs, second);
            Vertex(points, uvs, third);
            Vertex(points, uvs, third);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2[] points, Vector2[] uvs, int i)
    {
        Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
        Rlgl.Vertex2f(points[i].X, points[i].Y);
    }

    private static void DrawRectangle(in DrawCommand command)
    {
        var rect = new RlRect(command.Position.X, command.Position.Y, command.Size.X, command.Size.Y);
        var color = command.Color.ToRaylib();
        if (command.Roundness > 0) Raylib.DrawRectangleRounded(rect, Math.Min(command.Roundness, 1f), 0, color);
        else Raylib.DrawRectangleRec(rect, color);
    }

    private static void DrawLine(in DrawCommand command)
    {
        if (command.Points is not { Length: >= 2 } ends) return;
        Raylib.DrawLineEx(ends[0], ends[1], Math.Max(command.Thickness, 1f), command.Color.ToRaylib());
    }

    private void UseBlend(BlendMode blend)
    {
        if (blend == _blend) return;
        _blend = blend;
        if (blend == BlendMode.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        else Raylib.EndBlendMode();
    }

    private static void Scissor(ScissorBox? box)
    {
        if (box is { } b) Raylib.BeginScissorMode(b.X, b.Y, b.Width, b.Height);
        else Raylib.EndScissorMode();
    }

    /// <summary>A list that leaves clips open or blending on must not leak them into the next frame.</summary>
    private void ResetState()
    {
        UseBlend(BlendMode.Alpha);
        if (_clips.Current is null) return;
        _clips.Clear();
        Raylib.EndScissorMode();
    }

    public void Dispose() => _kept.Dispose();
}
