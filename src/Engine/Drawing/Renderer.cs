namespace Trellis;

/// <summary>Something drawn in world space through the camera, ordered by <see cref="sortingOrder"/>.</summary>
public abstract class Renderer : Component
{
    private int _sortingOrder;

    public int sortingOrder
    {
        get => _sortingOrder;
        set => Runtime.SetDrawingOrder(this, ref _sortingOrder, value);
    }

    /// <summary>Adds this frame's drawing of the object.</summary>
    public abstract void Render(DrawList list, Camera camera);
}
