using Trellis;

namespace TileLink;

/// <summary>
/// A window of the menu that is built the first time it is asked for, not with the menu: most players open
/// few of them, and each costs pictures and texts that would only hold back the menu's first frame. Its place
/// among the canvas's children is kept from the start, so once built it lies over and under what it always did.
/// </summary>
public sealed class LazyWindow<T> where T : class
{
    private readonly Transform _place;
    private readonly Func<Transform, T> _build;
    private T _window;

    public LazyWindow(Transform canvas, string name, Func<Transform, T> build)
    {
        _place = UiFactory.Panel(canvas, name);
        _build = build;
    }

    public T Window => _window ??= _build(_place);
}
