namespace TileLink;

/// <summary>An ad event about one placement or network code.</summary>
public delegate void TTListenerParams1(string codeID);
