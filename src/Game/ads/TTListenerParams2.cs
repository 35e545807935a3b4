namespace TileLink;

/// <summary>An ad event about one placement or network code, with a message (an error's text).</summary>
public delegate void TTListenerParams2(string codeID, string message);
