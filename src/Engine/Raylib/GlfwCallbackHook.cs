using Raylib_cs;

namespace Trellis;

/// <summary>
/// One of the window library's callbacks of the open window, set through the library's hidden setter and
/// chained in front of whatever callback was there. Setting it is all the library does, so it is cheap
/// to ask once a frame; a new window (one closed and another opened in the same run, perhaps at the same
/// address) gets it too.
/// </summary>
internal sealed unsafe class GlfwCallbackHook
{
    private readonly string _setter;
    private nint _set;
    private bool _searched;
    private nint _window;

    /// <param name="setter">The library's function that sets this callback.</param>
    public GlfwCallbackHook(string setter) => _setter = setter;

    /// <summary>Whether the callback is set on the window that is open now.</summary>
    public bool IsInstalled => _set != 0 && _window == (nint)Raylib.GetWindowHandle();

    /// <summary>
    /// Sets <paramref name="own"/> on the open window unless it is there already. Returns true when it was
    /// set just now, with the callback it took the place of in <paramref name="previous"/> (0 for none).
    /// </summary>
    public bool Install(nint own, out nint previous)
    {
        previous = 0;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        if (!_searched)
        {
            _searched = true;
            _set = RaylibInternals.Current.Hidden(_setter);
        }
        if (_set == 0) return false;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)_set;
        previous = setCallback(window, own);
        if (previous == own) return false;
        _window = window;
        return true;
    }
}
