#nullable enable
using System.Numerics;
using Raylib_cs;
using RlRect = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace TileLink.Engine;

/// <summary>
/// Plays a draw list into the window, command by command, in order. A frame whose list is the same as
/// the last one drawn, in a window of the same size, is not drawn again: the picture on screen is still
/// right, and only the window's events are read. An idle screen then costs almost nothing; it is drawn
/// again when the window system asks for it (or, where its asking cannot be heard, once a second).
/// </summary>
internal sealed class RaylibPainter
{
    private const double RedrawAtLeastEverySeconds = 1.0;

    private readonly TextRenderer _text;
    private readonly ClipStack _clips = new();
    private readonly DrawListCopy _last = new();
    private BlendMode _blend;
    private int _width, _height;
    private double _drawnAt = double.NegativeInfinity;

    public RaylibPainter(TextRenderer text) => _text = text;

    /// <summary>
    /// Draws a whole frame unless it would look as the last one did; <paramref name="beforeSwap"/> runs on
    /// the finished picture before it is shown. Returns whether the frame was drawn.
    /// </summary>
    public bool Paint(DrawList list, bool force = false, Action? beforeSwap = null)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var now = Raylib.GetTime();
        WindowRefreshEvents.Install();
        if (!force && StillOnScreen(list, width, height, now))
        {
            Raylib.PollInputEvents();
            return false;
        }
        _width = width;
        _height = height;
        _drawnAt = now;
        _last.CopyFrom(list);
        _text.Prepare(list.Commands);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(list.ClearColor.ToRaylib());
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++) Draw(commands[i]);
        ResetState();
        beforeSwap?.Invoke();
        Raylib.EndDrawing();
        RenderCounters.FramesDrawn++;
        return true;
    }

    /// <summary>
    /// Whether the picture on screen is already this list's. Where the window system's requests for the
    /// picture are heard, nothing else can have spoiled it; where not, it is drawn again once a second anyway.
    /// </summary>
    private bool StillOnScreen(DrawList list, int width, int height, double now)
    {
        if (width != _width || height != _height || WindowRefreshEvents.Take()) return false;
        if (!WindowRefreshEvents.IsInstalled && now - _drawnAt >= RedrawAtLeastEverySeconds) return false;
        return _last.SameAs(list);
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
        if (_clips.Depth == 0) return;
        _clips.Clear();
        Raylib.EndScissorMode();
    }
}
