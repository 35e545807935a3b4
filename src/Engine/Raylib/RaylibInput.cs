using System.Text;
using Raylib_cs;

namespace TileLink.Engine;

/// <summary>Reads Raylib's pointer, keys, typed characters and wheel into our input frame.</summary>
internal static class RaylibInput
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    public static void Poll(InputFrame frame)
    {
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = new(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        for (var i = 0; i < Buttons.Length; i++)
        {
            frame.ButtonDown[i] = Raylib.IsMouseButtonPressed(Buttons[i]);
            frame.ButtonHeld[i] = Raylib.IsMouseButtonDown(Buttons[i]);
            frame.ButtonUp[i] = Raylib.IsMouseButtonReleased(Buttons[i]);
        }
        PollKeys(frame);
        frame.Text = TypedText();
        frame.Wheel = Raylib.GetMouseWheelMove();
    }

    private static void PollKeys(InputFrame frame)
    {
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) frame.KeysDown.Add(key);
            if (Raylib.IsKeyReleased(raylibKey)) frame.KeysUp.Add(key);
            if (Raylib.IsKeyDown(raylibKey)) frame.KeysHeld.Add(key);
            else frame.KeysHeld.Remove(key);
        }
    }

    private static string TypedText()
    {
        var text = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) text.Append(char.ConvertFromUtf32(c));
        if (PastePressed()) text.Append(Raylib.GetClipboardText_()?.Replace("\r", "") ?? "");
        return text.ToString();
    }

    private static bool PastePressed()
    {
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        return (control && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert));
    }
}
