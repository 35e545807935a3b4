namespace Trellis;

/// <summary>
/// What the engine reaches in Raylib's native library beyond the functions Raylib-cs binds: the window
/// library's functions that Raylib carries without exporting, and the variables in which its GL loader
/// keeps the driver's entry points. Everything that depends on where those lie asks here, so a Raylib
/// update that moves or drops one shows in <see cref="RaylibInternals.Missing"/> and in its test.
/// </summary>
internal interface IRaylibInternals
{
    /// <summary>The address of a function the library carries but does not export, or 0 where it cannot be found.</summary>
    nint Hidden(string name);

    /// <summary>The address of a symbol the library exports, or 0.</summary>
    nint Exported(string name);
}
