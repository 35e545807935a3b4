using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>A small key cap in a button's corner naming the key that presses it, or the pad's button while the pad is in use.</summary>
public static class KeyHint
{
    private static readonly Color Cap = new(0.12f, 0.08f, 0.05f, 0.78f);
    private static readonly Color Letter = new(1f, 0.95f, 0.8f);

    public static void Add(Button button, InputAction action, Vector2 corner)
    {
        var longest = Math.Max(InputBindings.CapName(InputBindings.Key(action)).Length, InputBindings.CapName(InputBindings.Pad(action)).Length);
        var size = new Vector2(Math.Max(30, 14 + 14 * longest), 30);
        var cap = UiFactory.Image(button.transform, "KeyHint", null, size, corner);
        cap.color = Cap;
        cap.cornerRadius = 8;
        cap.raycastTarget = false;
        var text = UiFactory.Text(cap.transform, "Key", InputBindings.CapName(InputBindings.Key(action)), 20, size, Vector2.Zero, TextAnchor.MiddleCenter, Letter);
        text.bold = true;
        cap.gameObject.AddComponent<KeyHintCap>().Init(text, action);
    }
}
