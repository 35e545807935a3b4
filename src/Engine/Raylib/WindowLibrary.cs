namespace Trellis;

/// <summary>
/// Starts the window library Raylib carries before Raylib's window set-up asks it to. That set-up goes
/// on into the graphics set-up even when the window library did not start, and then calls the graphics
/// functions of a window closed earlier, whose driver is unloaded by now, or of none at all: the process
/// dies with a segmentation fault. Started here, the set-up finds it running, and a start that fails
/// stops the window before Raylib is asked for one. Where the library's start cannot be found (not
/// Linux, or Raylib's symbol table unreadable), the set-up is left to start it itself.
/// </summary>
internal static unsafe class WindowLibrary
{
    private const int True = 1;

    /// <summary>Whether the window library in <paramref name="library"/> is running, or its start was left to Raylib.</summary>
    public static bool Start(IRaylibInternals library)
    {
        var init = library.Hidden("glfwInit");
        if (init == 0) return true;
        var start = (delegate* unmanaged[Cdecl]<int>)init;
        return RefusedConnections.Retry(() => start() == True);
    }
}
