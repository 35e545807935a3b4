namespace TileLink.AssetGen;

/// <summary>A short looping tune: tempo, one chord per bar (root first), a melody of "note:beats" steps
/// and which beats of a bar get a kick.</summary>
public sealed record Song(string Name, int Bpm, string[] Chords, string Melody, double[] Kicks, float Swing = 0);
