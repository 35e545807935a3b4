/*
 * Puts the fonts, their licence texts and two character lists into the assets folder, and checks a
 * list against the fonts. Ship copies from the system's font packages and falls back on the copies
 * already in the assets folder when a package is not installed. It ends by loading the typefaces
 * from that folder, and Uncovered draws on those, so Ship comes first. Only the fonts go into the
 * catalogue; licences and lists are written unlisted.
 */
using System.Text;
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Ships the text renderer's fonts with their licences and proves they cover every character the
/// game's own texts use; also lists the common Chinese characters a player may type as a name.</summary>
public sealed class FontShipper
{
    private static readonly (string Resource, string Source)[] Fonts =
    {
        ("Fonts/Latin", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"),
        ("Fonts/LatinBold", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("Fonts/Cjk", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"),
        ("Fonts/Display", "/usr/share/fonts/truetype/smiley-sans/SmileySans-Oblique.ttf"),
        ("Fonts/Hangul", "/usr/share/fonts/truetype/nanum/NanumGothic.ttf"),
    };

    private readonly AssetSink sink;

    public FontShipper(AssetSink sink) => this.sink = sink;

    /// <summary>
    /// The group is opened first, because the sink records a path under the group opened last; the
    /// typefaces are loaded last, once the files are in place.
    /// </summary>
    public void Ship()
    {
        sink.BeginGroup("fonts");
        foreach (var (resource, source) in Fonts)
            Copy(resource, ".ttf", source);
        CopyLicence("Fonts/LICENSE-DejaVu", "/usr/share/doc/fonts-dejavu-core/copyright");
        CopyLicence("Fonts/LICENSE-DroidSansFallback", "/usr/share/doc/fonts-droid-fallback/copyright", "/usr/share/common-licenses/Apache-2.0");
        CopyLicence("Fonts/LICENSE-SmileySans", "/usr/share/doc/fonts-smiley-sans/copyright");
        CopyLicence("Fonts/LICENSE-Nanum", "/usr/share/doc/fonts-nanum/copyright");
        sink.WriteText("Fonts/game-chars", ".txt", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameChars.txt")), listed: false);
        sink.WriteText("Fonts/common-chars", ".txt", CommonChinese(), listed: false);
        Typefaces.Load(sink.Root);
    }

    /// <summary>Characters of the given text list that neither font can draw; CJK must come from the CJK font.</summary>
    public IReadOnlyList<string> Uncovered(string charListResource)
    {
        var text = File.ReadAllText(sink.FilePath(charListResource, ".txt"));
        using var latin = new SKFont(Typefaces.Latin);
        using var cjk = new SKFont(Typefaces.Cjk);
        // Runes keep a character outside the 16-bit range whole, where single chars would split it
        // in two. An "é" (U+00E9) may come from either font, but "中" (U+4E2D) lies above 0x2E80
        // and has to be in the CJK font.
        return text.EnumerateRunes()
            .Where(r => !Rune.IsWhiteSpace(r))
            .Where(r => !(cjk.ContainsGlyphs(r.ToString()) || (r.Value < 0x2E80 && latin.ContainsGlyphs(r.ToString()))))
            .Select(r => r.ToString())
            .Distinct()
            .ToList();
    }

    /// <summary>
    /// With the source installed, the font is written afresh. With just an earlier copy in the
    /// assets folder, that copy stays and its path is recorded all the same, or the catalogue would
    /// lose it. With neither, generation stops and names the packages to install.
    /// </summary>
    private void Copy(string resource, string extension, string source)
    {
        var target = sink.FilePath(resource, extension);
        if (File.Exists(source))
            sink.WriteBytes(resource, extension, File.ReadAllBytes(source));
        else if (File.Exists(target))
            sink.Record(resource);
        else
            throw new FileNotFoundException($"{source} is missing: apt-get install -y fonts-dejavu-core fonts-droid-fallback fonts-smiley-sans fonts-nanum");
    }

    private void CopyLicence(string resource, params string[] sources)
    {
        // The text is rebuilt only when each of its sources is present, so a half-complete licence
        // never replaces a shipped one. Nothing is recorded here, as licences are not in the
        // catalogue.
        if (!sources.All(File.Exists))
        {
            if (!File.Exists(sink.FilePath(resource, ".txt")))
                throw new FileNotFoundException($"licence text {sources[0]} is missing");
            return;
        }
        sink.WriteText(resource, ".txt", string.Join("\n\n", sources.Select(File.ReadAllText)), listed: false);
    }

    /// <summary>The 3755 first-level characters of GB 2312, the set everyday Chinese names are written with.</summary>
    private static string CommonChinese()
    {
        // Code page 936 is not among the encodings .NET offers by default; without this
        // registration GetEncoding throws.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb = Encoding.GetEncoding(936);
        var text = new StringBuilder();
        for (var lead = 0xB0; lead <= 0xD7; lead++)
        {
            for (var trail = 0xA1; trail <= 0xFE; trail++)
            {
                // Lead bytes B0 to D7 make 40 rows of 94 characters, 3760 in all. The last row
                // ends at F9, five short of FE, which leaves 3755.
                if (lead == 0xD7 && trail > 0xF9)
                    break;
                text.Append(gb.GetString(new[] { (byte)lead, (byte)trail }));
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
