/*
 * Holds the shipped assets against their catalogue, against the names listed here, and against the
 * characters the fonts must draw. Most theories take their cases from static data built from the
 * catalogue, the hand-written list, the asset folder or the language list, so each resource or
 * language passes or fails by itself. A resource counts as good when ResourceFile.Problem returns
 * null. The font tests load a face's character map, gather the characters it lacks and expect none
 * left over, so a failure names them. No state passes between the tests.
 */
using System.Text;

namespace TileLink.Tests.Assets;

public class AssetCatalogueTests
{
    /// <summary>
    /// Kinds run from 0 to 63, and each needs one picture per suffix tested below.
    /// </summary>
    private const int TileKinds = 64;

    public static TheoryData<string> Catalogued() => new(AssetFolder.Catalogue);

    /// <summary>
    /// Written out by hand instead of taken from the catalogue, so a name dropped from the
    /// catalogue still has a case here that fails. The loops add the numbered families, such as
    /// item0 to item29.
    /// </summary>
    public static TheoryData<string> NamesTheGameAsksFor()
    {
        var names = new TheoryData<string>
        {
            "Tiles/stone3d", "Tiles/Crate", "Tiles/IceBox", "Board/tile_back", "Board/tile_backbox", "Board/tile_select", "Board/tile_flash",
            "Board/clock_face", "Board/clock_fill", "Board/clock_hand", "Effects/path_orb",
            "Prefab/SelectParticles", "Prefab/DestroyParticles", "Prefab/ItemExploreEnemy", "Prefab/FireBall", "Prefab/IceBreakParticle",
            "Particles/WellDoneParticles", "Particles/ExtraText",
            "Music/music_back", "Music/music_gameBack", "Sounds/time_tick",
            "Fonts/Latin", "Fonts/LatinBold", "Fonts/Cjk", "Fonts/Display", "Fonts/Hangul", "Board/tile_glow", "Board/tile_hover",
            "UI/Wheel/plate", "UI/Wheel/pointer", "UI/Level/gift_box", "UI/Level/gift_lid", "UI/Transition/mask",
            "UI/Backgrounds/sky0", "UI/Backgrounds/sky1",
        };
        foreach (var clip in new[]
        {
            "eat", "select", "deSelect", "sound_gameover", "sound_gamewin", "sound_button_click", "buttonClickClip", "sound_shuffle",
            "sound_cant_move", "sound_ice_break", "sound_fall_down", "getStar1", "getStar2", "getStar3", "loseStar", "Combo", "ComboEnd",
            "AccomplishCliip", "WindowClip", "Bomb", "LuckPlate", "Buy", "Accelerate", "OpenGiftBox",
        })
            names.Add("Sounds/" + clip);
        for (var i = 0; i < 30; i++)
            names.Add("Images/item/item" + i);
        for (var i = 0; i < 6; i++)
            names.Add("UI/Items/item" + i);
        for (var i = 0; i < 4; i++)
            names.Add("UI/Wheel/prize" + i);
        foreach (var kind in new[] { "sound", "music", "shock" })
        {
            names.Add($"UI/Switch/{kind}_on");
            names.Add($"UI/Switch/{kind}_off");
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(Catalogued))]
    public void EveryCataloguedResourceIsAValidFile(string resource) => Assert.Null(ResourceFile.Problem(resource));

    [Theory]
    [MemberData(nameof(NamesTheGameAsksFor))]
    public void EveryNameTheGameAsksForIsCataloguedAndLoads(string resource)
    {
        // The two checks catch different faults: a file on disk that the catalogue omits fails
        // here, and a listed name whose file is missing or broken fails on the next line.
        Assert.Contains(resource, AssetFolder.Catalogue);
        Assert.Null(ResourceFile.Problem(resource));
    }

    [Theory]
    [InlineData("b")]
    [InlineData("d")]
    public void EveryTileKindHasAPictureInTheStyle(string suffix)
    {
        // A name is missing when it is uncatalogued or its file has a problem; kind 0 with suffix
        // "b" asks for "Tiles/0b". Collecting them first lets one failure show all the gaps of a
        // style.
        var missing = Enumerable.Range(0, TileKinds)
            .Select(k => $"Tiles/{k}{suffix}")
            .Where(r => !AssetFolder.Catalogue.Contains(r) || ResourceFile.Problem(r) != null)
            .ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Cases are found on disk by their settings files. The suffix is cut off and backslashes
    /// turned to slashes, so names have the catalogue's form on Windows too; sorting is needed
    /// because the order of enumeration is not guaranteed.
    /// </summary>
    public static TheoryData<string> NineSlicedPictures() => new(Directory
        .EnumerateFiles(AssetFolder.Root, "*.sprite.json", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(AssetFolder.Root, f)[..^".sprite.json".Length].Replace('\\', '/'))
        .Order());

    [Theory]
    [MemberData(nameof(NineSlicedPictures))]
    public void NineSliceBordersLeaveAStretchableMiddle(string resource)
    {
        var png = File.ReadAllBytes(AssetFolder.File(resource, ".png"));
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width lies at byte 16 and the height at byte 20, both big-endian.
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(AssetFolder.File(resource, ".sprite.json")));
        var b = settings.RootElement.GetProperty("border").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(4, b.Length);
        Assert.All(b, v => Assert.True(v > 0));
        // Entries 0 and 2 share the width, 1 and 3 the height. The comparison is strict so that at
        // least one pixel is left to stretch: four borders of 10 need a picture of 21x21 or more.
        Assert.True(b[0] + b[2] < width && b[1] + b[3] < height, $"borders {string.Join(",", b)} do not fit {width}x{height}");
    }

    [Fact]
    public void CatalogueListsNoResourceTwice()
    {
        // Names are compared exactly, so two that differ only in case are not counted as
        // duplicates.
        var twice = AssetFolder.Catalogue.GroupBy(r => r).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(twice);
    }

    [Theory]
    [InlineData("Fonts/game-chars")]
    [InlineData("Fonts/common-chars")]
    public void FontsCoverEveryCharacterOfTheList(string list)
    {
        var latin = new FontCmap(AssetFolder.File("Fonts/Latin", ".ttf"));
        var cjk = new FontCmap(AssetFolder.File("Fonts/Cjk", ".ttf"));
        var text = File.ReadAllText(AssetFolder.File(list, ".txt"));
        // The Latin face counts only below U+2E80; from there up the CJK face must have the
        // character itself. An "é" (U+00E9) may come from either, "一" (U+4E00) only from the CJK
        // face.
        var uncovered = text.EnumerateRunes()
            .Where(r => !Rune.IsWhiteSpace(r))
            .Where(r => !(cjk.Covers(r.Value) || r.Value < 0x2E80 && latin.Covers(r.Value)))
            .Select(r => r.ToString())
            .Distinct()
            .ToList();
        // An empty or cut-off list would leave nothing uncovered and pass, so its length is
        // checked first.
        Assert.True(text.Length > 100, list + " is nearly empty");
        Assert.Empty(uncovered);
    }

    public static TheoryData<string> Languages() => new(GameLanguages.All);

    /// <summary>The window draws a character with the letters' face, the CJK one or the Hangul one, so every text must find it in one of them.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void FontsCoverEveryCharacterOfTheLanguagesTexts(string language)
    {
        var latin = new FontCmap(AssetFolder.File("Fonts/Latin", ".ttf"));
        var cjk = new FontCmap(AssetFolder.File("Fonts/Cjk", ".ttf"));
        var hangul = new FontCmap(AssetFolder.File("Fonts/Hangul", ".ttf"));
        var texts = string.Concat(LanguageTable.Read(language).Values);

        // Unlike the list test there is no cut-off here: a character passes if any of the three
        // faces has it. The code point is added to tell look-alike characters apart in a failure.
        var uncovered = texts.EnumerateRunes()
            .Where(r => !Rune.IsWhiteSpace(r) && !latin.Covers(r.Value) && !cjk.Covers(r.Value) && !hangul.Covers(r.Value))
            .Select(r => $"{r} (U+{r.Value:X4})")
            .Distinct()
            .ToList();

        // Guards against a table that reads as almost empty; "cn" is held to a much lower minimum
        // than the other languages.
        Assert.True(texts.Length > (language == "cn" ? 20 : 1000), language + " is nearly empty");
        Assert.Empty(uncovered);
    }

    /// <summary>The tool that ships the fonts copies its own list into the assets, so the two must agree.</summary>
    [Fact]
    public void TheCharacterListHoldsEveryChineseCharacterOfTheLanguageTexts()
    {
        var listed = File.ReadAllText(AssetFolder.File("Fonts/game-chars", ".txt"));
        var tool = File.ReadAllText(Path.Combine(AssetFolder.Root, "..", "tools", "AssetGen", "GameChars.txt"));
        // Reads the raw items instead of using LanguageTable, so a key given twice contributes
        // both its entries.
        string[] Texts(string resource, string field)
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(AssetFolder.File(resource, ".json")));
            return json.RootElement.GetProperty("items").EnumerateArray().Select(i => i.GetProperty(field).GetString()).ToArray();
        }
        // Chinese is gathered from the keys of the English table and the values of the Chinese
        // one; anything below U+2E80 is left out.
        var missing = Texts("Lang/en", "key").Concat(Texts("Lang/cn", "value"))
            .SelectMany(t => t.EnumerateRunes()).Where(r => r.Value >= 0x2E80 && !listed.Contains(r.ToString()))
            .Select(r => r.ToString()).Distinct().ToList();

        // The two copies must match character for character, line ends included.
        Assert.Equal(listed, tool);
        Assert.Empty(missing);
    }

    [Fact]
    public void TheDisplayFaceDrawsEveryCharacterOfTheGamesTextsAndAscii()
    {
        var display = new FontCmap(AssetFolder.File("Fonts/Display", ".ttf"));
        var text = File.ReadAllText(AssetFolder.File("Fonts/game-chars", ".txt"));
        // Range takes a count, not an end: 0x7E - 0x20 is 94 characters, "!" to "~". They are
        // appended so that ASCII is required even where the list lacks it.
        var wanted = text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r)).Select(r => r.Value).Concat(Enumerable.Range(0x21, 0x7E - 0x20));
        Assert.Empty(wanted.Where(c => !display.Covers(c)).Select(char.ConvertFromUtf32).Distinct());
    }

    [Fact]
    public void LatinFontsDrawTheCapOfEveryKeyAndPadButton()
    {
        // Caps come from the bindings of every action, so a new action or a rebound default is
        // checked without editing this test.
        var caps = Enum.GetValues<Trellis.InputAction>()
            .SelectMany(a => new[] { Trellis.InputBindings.CapName(Trellis.InputBindings.Key(a)), Trellis.InputBindings.CapName(Trellis.InputBindings.Pad(a)) });
        foreach (var font in new[] { "Fonts/Latin", "Fonts/LatinBold" })
        {
            var cmap = new FontCmap(AssetFolder.File(font, ".ttf"));
            Assert.All(string.Concat(caps).EnumerateRunes(), r => Assert.True(cmap.Covers(r.Value), $"{font} lacks {r}"));
        }
    }

    [Fact]
    public void LatinFontsCoverPrintableAscii()
    {
        foreach (var font in new[] { "Fonts/Latin", "Fonts/LatinBold" })
        {
            var cmap = new FontCmap(AssetFolder.File(font, ".ttf"));
            // Assert.All reports all the characters a face lacks at once, but a failing first face
            // ends the test before the second is read.
            Assert.All(Enumerable.Range(0x21, 0x7E - 0x20), c => Assert.True(cmap.Covers(c), $"{font} lacks U+{c:X4}"));
        }
    }
}
