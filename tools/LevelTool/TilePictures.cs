namespace TileLink.Tools.LevelTool;

/// <summary>How many tile kinds have a picture in both styles ("Tiles/7b" and "Tiles/7d"), counted from kind 0.</summary>
public static class TilePictures
{
    public static int Count(string assets)
    {
        var kind = 0;
        while (Exists(assets, kind + "b") && Exists(assets, kind + "d")) kind++;
        return kind;
    }

    private static bool Exists(string assets, string name) => File.Exists(Path.Combine(assets, "Tiles", name + ".png"));
}
