using System.Numerics;

namespace Trellis;

/// <summary>
/// A polyline in world space through world points, such as a path joining two objects. Joints are
/// rounded so the corners of a bent path show no gaps; an optional picture is stretched along each segment.
/// </summary>
public sealed class LineRenderer : Renderer, ITintable
{
    private List<Vector3> _positions = new();
    // The points in drawing pixels, kept from frame to frame.
    private List<Vector2> _drawn = new();

    /// <summary>Line width in world units.</summary>
    public float width = 4f;
    public Color color { get; set; } = Color.White;
    /// <summary>Drawn along every segment when set; plain colour otherwise.</summary>
    public Sprite? texture;
    /// <summary>Points are world positions; when false they are in the object's local space.</summary>
    public bool useWorldSpace = true;
    public bool roundJoints = true;

    public int positionCount
    {
        get => _positions.Count;
        set
        {
            if (value < 0) value = 0;
            while (_positions.Count > value) _positions.RemoveAt(_positions.Count - 1);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        _positions.Clear();
        _positions.AddRange(positions);
    }

    public override void Render(DrawList list, Camera camera)
    {
        if (_positions.Count < 2 || color.a <= 0 || width <= 0) return;
        var points = _drawn;
        points.Clear();
        foreach (var p in _positions) points.Add(camera.WorldToDraw(useWorldSpace ? p : transform.TransformPoint(p)));
        var thickness = camera.UnitsToPixels(width);
        if (texture?.texture is not null) DrawTextured(list, texture, points, thickness);
        else
            for (var i = 0; i + 1 < points.Count; i++) list.Line(points[i], points[i + 1], thickness, color);
        if (!roundJoints) return;
        foreach (var p in points) list.Circle(p, thickness / 2, color);
    }

    private void DrawTextured(DrawList list, Sprite picture, List<Vector2> points, float thickness)
    {
        var mesh = TriangleMesh.Begin();
        var uv = SpriteUv.Of(picture);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var along = points[i + 1] - points[i];
            if (along == Vector2.Zero) continue;
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2);
            mesh.AddQuad(
                [points[i] + side, points[i] - side, points[i + 1] - side, points[i + 1] + side],
                [uv.At(0, 0), uv.At(0, 1), uv.At(1, 1), uv.At(1, 0)]);
        }
        mesh.Emit(list, picture.texture, color);
    }

    // A copied path bends on its own.
    protected override void OnCloned(Component original)
    {
        _positions = new List<Vector3>(_positions);
        _drawn = new List<Vector2>();
    }
}
