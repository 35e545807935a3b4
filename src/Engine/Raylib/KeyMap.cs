using Raylib_cs;

namespace Trellis;

/// <summary>
/// Each of our keys and the Raylib key that stands for it, as two parallel arrays: the input poll walks
/// them every frame, and an array walk allocates nothing where a dictionary's enumerator behind an
/// interface is boxed each time.
/// </summary>
internal static class KeyMap
{
    public static readonly KeyCode[] Codes;
    public static readonly KeyboardKey[] RaylibKeys;

    static KeyMap()
    {
        var map = Build();
        Codes = map.Keys.ToArray();
        RaylibKeys = map.Values.ToArray();
    }

    private static Dictionary<KeyCode, KeyboardKey> Build()
    {
        var map = new Dictionary<KeyCode, KeyboardKey>();
        for (var i = 0; i < 26; i++) map[KeyCode.A + i] = KeyboardKey.A + i;
        for (var i = 0; i < 10; i++) map[KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (var i = 0; i < 12; i++) map[KeyCode.F1 + i] = KeyboardKey.F1 + i;
        map[KeyCode.Space] = KeyboardKey.Space;
        map[KeyCode.Return] = KeyboardKey.Enter;
        map[KeyCode.KeypadEnter] = KeyboardKey.KpEnter;
        map[KeyCode.Escape] = KeyboardKey.Escape;
        map[KeyCode.Backspace] = KeyboardKey.Backspace;
        map[KeyCode.Delete] = KeyboardKey.Delete;
        map[KeyCode.Tab] = KeyboardKey.Tab;
        map[KeyCode.LeftArrow] = KeyboardKey.Left;
        map[KeyCode.RightArrow] = KeyboardKey.Right;
        map[KeyCode.UpArrow] = KeyboardKey.Up;
        map[KeyCode.DownArrow] = KeyboardKey.Down;
        map[KeyCode.Home] = KeyboardKey.Home;
        map[KeyCode.End] = KeyboardKey.End;
        map[KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[KeyCode.RightShift] = KeyboardKey.RightShift;
        map[KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[KeyCode.RightControl] = KeyboardKey.RightControl;
        map[KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        map[KeyCode.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
