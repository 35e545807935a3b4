/*
 * Paints the button backgrounds. Generate builds a plaque per colour or shape and hands it to
 * PaintStates, which writes three pictures under one path with the suffixes _normal, _pressed and
 * _disabled, and adds nine-slice borders for wide buttons. The close button skips that path and is
 * written as one finished picture with its icon on it.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Pill and round buttons in normal, pressed and disabled looks. Pressed sinks onto its lip so the
/// change reads even without colour; disabled is grey and flat.</summary>
public sealed class ButtonPainter(AssetSink sink) : AssetGroup(sink)
{
    private static readonly (string Name, string Hex)[] Colours =
    {
        ("green", "#5CC13B"), ("orange", "#FF9F1C"), ("blue", "#2FA7E8"), ("red", "#F0503C"),
    };

    public override void Generate()
    {
        Sink.BeginGroup("buttons (normal, pressed, disabled)");
        foreach (var (name, hex) in Colours)
            PaintStates($"UI/Buttons/{name}", 240, 96, new Plaque(Ink.Hex(hex), 40, 8));
        PaintStates("UI/Buttons/round", 112, 112, new Plaque(Ink.Hex("#2FA7E8"), 52, 8));
        PaintStates("UI/Buttons/item", 128, 128, new Plaque(Ink.Hex("#FFF3D6"), 34, 8));
        Sink.Picture("UI/Buttons/close", 80, 80, c =>
        {
            new Plaque(Ink.Hex("#F0503C"), 36, 6).Draw(c, new SKRect(4, 4, 76, 78));
            // Centres the icon at x = 20 + 40 / 2 = 40, but at y = 38, above the plaque's own
            // middle of 41, because the lip takes up the bottom of the plaque.
            IconPainter.DrawIcon(c, IconSymbols.Close(), 20, 18, 40);
        });
    }

    private void PaintStates(string path, int w, int h, Plaque plaque)
    {
        var normal = new SKRect(4, 2, w - 4, h - 4);
        // Only the top edge moves, by two thirds of the lip, while the bottom stays where it was.
        // With a lip of 8 the top drops by about 5 pixels, so swapping the pictures makes the face
        // sink without the button shifting.
        var pressed = new SKRect(4, 2 + plaque.Lip * 2 / 3, w - 4, h - 4);
        Sink.Picture($"{path}_normal", w, h, c => plaque.Draw(c, normal));
        Sink.Picture($"{path}_pressed", w, h, c => plaque.Pressed().Draw(c, pressed));
        Sink.Picture($"{path}_disabled", w, h, c => plaque.Disabled().Draw(c, normal));
        // Of the sizes used here only 240 x 96 is wider than high; the square round and item
        // buttons get no stretch borders.
        if (w > h)
        {
            foreach (var state in new[] { "normal", "pressed", "disabled" })
                Sink.NineSlice($"{path}_{state}", 44, 48, 44, 44);
        }
    }
}
