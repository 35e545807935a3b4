using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>The desktop network's house advertisement for the game itself, drawn at any size.</summary>
public static class DemoAdArt
{
    /// <summary>
    /// Numbers of the face images under "Tiles/". TileRow indexes this by tile position, so a row
    /// can't be longer than this array.
    /// </summary>
    private static readonly int[] TileFaces = [3, 12, 27, 41];
    private static readonly Color Night = new(0.1f, 0.12f, 0.28f, 1f);
    private static readonly Color Gold = new(1f, 0.88f, 0.4f, 1f);

    /// <summary>A full poster: the logo, a row of tiles (returned, so a card can animate them), the slogan.</summary>
    public static RectTransform[] Poster(Transform parent, Vector2 size)
    {
        var plate = UiFactory.Rectangle(parent, "AdPoster", Night, size, null, 24);
        var logo = UiFactory.Image(plate.transform, "AdLogo", "UI/Logo/title", new Vector2(size.X * 0.8f, size.X * 0.8f / 3f),
            new Vector2(0, size.Y * 0.3f));
        logo.preserveAspect = true;
        // At a width of 560 a tile is 100.8 wide and the row of four about 449, which leaves a
        // margin on both sides.
        var tiles = TileRow(plate.transform, size.X * 0.18f, new Vector2(0, 0));
        Caption(plate.transform, "AdSlogan", "连接两块相同的图案，最多拐两个弯", 26, new Vector2(0, -size.Y * 0.2f), size.X * 0.9f);
        Caption(plate.transform, "AdPitch", "240个关卡，每天都有新挑战", 22, new Vector2(0, -size.Y * 0.3f), size.X * 0.9f, Gold);
        Badge(plate.transform);
        return tiles;
    }

    /// <summary>A strip: a few tiles, the game's name and one line, for banners and native slots.</summary>
    public static void Strip(Transform parent, Vector2 size)
    {
        var plate = UiFactory.Rectangle(parent, "AdStrip", Night, size, null, 8);
        plate.rectTransform.Stretch();
        // The smaller limit wins: a strip 80 high gets 56-unit tiles, unless it is narrower than
        // about 373.
        var tile = Math.Min(size.Y * 0.7f, size.X * 0.15f);
        // The two tiles sit 0.575 of a tile either side of this centre, so the row starts 1.325
        // tiles from the left edge.
        TileRow(plate.transform, tile, new Vector2(-size.X / 2 + tile * 2.4f, 0), 2);
        var title = Caption(plate.transform, "AdTitle", Lang.Instance.translate("连连看"), 30, new Vector2(0, size.Y * 0.12f), size.X * 0.5f, Gold);
        title.bold = true;
        Caption(plate.transform, "AdSlogan", "240个关卡，每天都有新挑战", 20, new Vector2(0, -size.Y * 0.22f), size.X * 0.5f);
        Badge(plate.transform);
    }

    private static RectTransform[] TileRow(Transform parent, float tile, Vector2 centre, int count = 4)
    {
        var row = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the given point: four tiles get factors -1.5, -0.5, 0.5 and 1.5.
            // Dividing by 2f keeps the halves.
            var at = centre + new Vector2((i - (count - 1) / 2f) * tile * 1.15f, 0);
            var plate = UiFactory.Image(parent, "AdTile" + i, "Board/tile_back", new Vector2(tile, tile), at);
            UiFactory.Image(plate.transform, "Face", "Tiles/" + TileFaces[i] + "d", new Vector2(tile, tile));
            row[i] = plate.rectTransform;
        }
        return row;
    }

    private static Text Caption(Transform parent, string name, string key, int fontSize, Vector2 at, float width, Color? color = null)
    {
        var text = UiFactory.Text(parent, name, Lang.Instance.translate(key), fontSize, new Vector2(width, fontSize * 1.6f), at,
            TextAnchor.MiddleCenter, color);
        // A long translation shrinks to fit its box, and maxSize stops a short one growing past
        // the requested size.
        text.bestFit = true;
        text.maxSize = fontSize;
        return text;
    }

    /// <summary>Every ad says it is one.</summary>
    private static void Badge(Transform parent)
    {
        var badge = UiFactory.Rectangle(parent, "AdBadge", new Color(0, 0, 0, 0.45f), new Vector2(56, 26), null, 6);
        badge.rectTransform.Place(new Vector2(0, 1), new Vector2(8, -8), new Vector2(56, 26), new Vector2(0, 1));
        var label = UiFactory.Text(badge.transform, "Text", Lang.Instance.translate("广告"), 18, Vector2.Zero);
        label.rectTransform.Stretch();
        // Some languages need a longer word than fits the small badge at full size.
        label.bestFit = true;
        label.maxSize = 18;
    }
}
