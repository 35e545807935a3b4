using System.Text;
using Raylib_cs;

namespace Trellis;

/// <summary>Reads Raylib's pointer, keys, typed characters and wheel into our input frame.</summary>
internal static class RaylibInput
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private static readonly HashSet<KeyboardKey> PressedThisFrame = new();
    private static readonly StringBuilder Typed = new();

    public static void Poll(InputFrame frame)
    {
        MouseButtonEvents.Install();
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = new(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        PollButtons(frame);
        CollectPresses();
        PollKeys(frame);
        frame.Text = TypedText();
        frame.Wheel = Raylib.GetMouseWheelMove();
    }

    /// <summary>
    /// A press and a release are taken from the window system's events as well as from the per-frame
    /// state, so a click that began and ended between two frames goes down and up in the same frame.
    /// </summary>
    private static void PollButtons(InputFrame frame)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (pressed, released) = MouseButtonEvents.Take(i);
            frame.ButtonDown[i] = Raylib.IsMouseButtonPressed(Buttons[i]) || pressed;
            frame.ButtonHeld[i] = Raylib.IsMouseButtonDown(Buttons[i]);
            frame.ButtonUp[i] = Raylib.IsMouseButtonReleased(Buttons[i]) || released;
        }
    }

    /// <summary>
    /// Raylib compares key states once a frame, so a key pressed and let go between two frames (a quick
    /// tap, or a shortcut sent by a tool) shows only in its queue of presses; such a key goes down and up
    /// in the same frame.
    /// </summary>
    private static void CollectPresses()
    {
        PressedThisFrame.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            PressedThisFrame.Add((KeyboardKey)key);
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || PressedThisFrame.Contains(key);

    private static void PollKeys(InputFrame frame)
    {
        var codes = KeyMap.Codes;
        var raylibKeys = KeyMap.RaylibKeys;
        for (var i = 0; i < codes.Length; i++)
        {
            var key = codes[i];
            var raylibKey = raylibKeys[i];
            var down = Raylib.IsKeyDown(raylibKey);
            var pressed = Pressed(raylibKey);
            if (pressed) frame.KeysDown.Add(key);
            if (Raylib.IsKeyReleased(raylibKey) || (pressed && !down)) frame.KeysUp.Add(key);
            if (down) frame.KeysHeld.Add(key);
            else frame.KeysHeld.Remove(key);
        }
    }

    /// <summary>The builder is kept, and a frame without typing gets the empty string, so that such a frame allocates nothing.</summary>
    private static string TypedText()
    {
        Typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (Rune.TryCreate(c, out var rune)) AppendRune(rune);
        if (PastePressed()) Typed.Append(Raylib.GetClipboardText_()?.Replace("\r", "") ?? "");
        return Typed.Length == 0 ? "" : Typed.ToString();
    }

    private static void AppendRune(Rune rune)
    {
        Span<char> chars = stackalloc char[2];
        Typed.Append(chars[..rune.EncodeToUtf16(chars)]);
    }

    private static bool PastePressed()
    {
        var control = UsedThisFrame(KeyboardKey.LeftControl) || UsedThisFrame(KeyboardKey.RightControl);
        var shift = UsedThisFrame(KeyboardKey.LeftShift) || UsedThisFrame(KeyboardKey.RightShift);
        return (control && Pressed(KeyboardKey.V)) || (shift && Pressed(KeyboardKey.Insert));
    }

    /// <summary>A modifier counts when it was down at any time this frame, since a shortcut can start and end between two frames.</summary>
    private static bool UsedThisFrame(KeyboardKey key) => Raylib.IsKeyDown(key) || Pressed(key) || Raylib.IsKeyReleased(key);
}
