namespace TileLink;

public static class Utils
{
    /// <summary>The text with its first character upper-cased; empty for an empty or absent text.</summary>
    public static string Capitialize(string s) =>
        string.IsNullOrEmpty(s) ? "" : char.ToUpperInvariant(s[0]) + s[1..];
}
