using System.Globalization;
using System.Text;
using Trellis;

namespace TileLink;

/// <summary>
/// The player's level sequence: which level file each level number plays, written as file numbers each
/// followed by "|". The designed levels come first in order; past them, files 121 to 240 come back in
/// an order drawn once for this player, so later level numbers stay the same levels on every visit.
/// </summary>
public static class LevelSequence
{
    public const int DesignedLevels = 240;
    public const int FirstReplayedFile = 121;
    public const int FirstBatch = 400;
    public const int GrowthBatch = 400;

    /// <summary>A new player's sequence: 1 … 240, then replayed files up to 400 entries.</summary>
    public static string First()
    {
        var text = new StringBuilder();
        for (var file = 1; file <= DesignedLevels; file++)
            Append(text, file);
        AppendReplays(text, FirstBatch - DesignedLevels);
        return text.ToString();
    }

    /// <summary>The sequence with another batch of replayed files at its end.</summary>
    public static string Grow(string sequence)
    {
        var text = new StringBuilder(sequence ?? "");
        AppendReplays(text, GrowthBatch);
        return text.ToString();
    }

    /// <summary>The file numbers in order; a piece that is not a number (a hand-edited record) is skipped.</summary>
    public static List<int> Parse(string sequence)
    {
        var files = new List<int>();
        foreach (var piece in (sequence ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var file))
                files.Add(file);
            else
                Log.Warning("Level sequence: skipped " + piece);
        }
        return files;
    }

    /// <summary>
    /// The file for a level number. Below 1 reads as level 1; past the end of the sequence (which its
    /// growth rule never lets play reach) the designed order is followed, so the answer is stable.
    /// </summary>
    public static int FileFor(List<int> files, int level)
    {
        var index = Math.Max(level, 1) - 1;
        if (index < files.Count)
            return files[index];
        if (index < DesignedLevels)
            return index + 1;
        return FirstReplayedFile + (index - DesignedLevels) % (DesignedLevels - FirstReplayedFile + 1);
    }

    static void AppendReplays(StringBuilder text, int count)
    {
        for (var i = 0; i < count; i++)
            Append(text, GameRandom.Range(FirstReplayedFile, DesignedLevels + 1));
    }

    static void Append(StringBuilder text, int file) => text.Append(file.ToString(CultureInfo.InvariantCulture)).Append('|');
}
