using Trellis;

namespace TileLink;

/// <summary>The developer's log collector: keeps every line logged through it, for a developer to read back in one piece.</summary>
public static class CustomDebug
{
    public static string pDocument = "";

    public static void Log(string text)
    {
        pDocument = pDocument.Length == 0 ? text ?? "" : pDocument + "\n" + text;
        Trellis.Log.Info(text + " QuibbitDebug ");
    }
}
