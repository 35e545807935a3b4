/*
 * Synthesises the two songs from text notation and writes them as WAV files. Render creates a
 * wrapping Signal sized from tempo and bar count, adds chords and drums bar by bar, lays the
 * melody over the whole length and normalises the sum. A bar has four beats, and one chord string
 * stands for one bar. The helpers only mix into the signal they are given, so Render alone decides
 * its length and level.
 */
using static TileLink.AssetGen.Voice;

namespace TileLink.AssetGen;

/// <summary>The two music loops. Each loop is an exact whole number of beats long, and every note or drum
/// tail that runs past the end is folded back onto the start, so the loop plays on without a seam.</summary>
public sealed class MusicSynth(AssetSink sink) : AssetGroup(sink)
{
    public const int Rate = 22050;

    /// <summary>
    /// The eight chords set the length: 8 x 4 beats at 0.6 s make 19.2 s, or 423360 samples. The
    /// melody must add up to the same 32 beats, since nothing checks it against the chords.
    /// </summary>
    public static readonly Song Menu = new("music_back", 100,
        new[] { "C3 C4 E4 G4", "A2 A3 C4 E4", "F2 F3 A3 C4", "G2 G3 B3 D4", "C3 C4 E4 G4", "A2 A3 C4 E4", "F2 F3 A3 C4", "G2 G3 B3 D4" },
        "E5:.5 G5:.5 A5:1 G5:1 E5:1 | C6:1 A5:.5 G5:.5 E5:2 | A5:1 G5:.5 A5:.5 C6:1 A5:1 | G5:1.5 E5:.5 D5:2 | " +
        "E5:.5 G5:.5 C6:1 D6:1 C6:1 | A5:1 G5:.5 E5:.5 G5:2 | A5:.5 G5:.5 E5:1 D5:.5 E5:.5 G5:1 | D5:1 E5:.5 D5:.5 C5:2",
        new[] { 0.0, 2.0 });

    /// <summary>
    /// Twelve bars at 126 beats a minute give 504000 samples. Kicks are beat positions counted from
    /// 0 within a bar, so 1.5 falls halfway between the second and third beat.
    /// </summary>
    public static readonly Song Play = new("music_gameBack", 126,
        new[] { "G2 G3 B3 D4", "E2 E3 G3 B3", "C3 C4 E4 G4", "D3 D4 F#4 A4", "G2 G3 B3 D4", "E2 E3 G3 B3", "C3 C4 E4 G4", "D3 D4 F#4 A4", "E2 E3 G3 B3", "C3 C4 E4 G4", "G2 G3 B3 D4", "D3 D4 F#4 A4" },
        "G5:.5 A5:.5 B5:.5 D6:.5 B5:1 A5:1 | G5:.5 E5:.5 G5:1 B5:1 A5:1 | E5:.5 G5:.5 A5:.5 G5:.5 E5:1 G5:1 | A5:1.5 B5:.5 A5:1 D5:1 | " +
        "B5:.5 D6:.5 E6:1 D6:.5 B5:.5 A5:1 | B5:1 G5:.5 E5:.5 G5:2 | E6:.5 D6:.5 B5:1 A5:.5 G5:.5 E5:1 | D5:.5 E5:.5 G5:.5 A5:.5 B5:2 | " +
        "E5:1 G5:1 B5:1 G5:1 | A5:1 G5:.5 E5:.5 D5:2 | G5:.5 B5:.5 D6:1 B5:.5 A5:.5 G5:1 | A5:1 B5:.5 A5:.5 G5:2",
        new[] { 0.0, 1.5, 2.0 });

    public override void Generate()
    {
        Sink.BeginGroup("music loops (menu, play)");
        foreach (var song in new[] { Menu, Play })
            Sink.WriteBytes($"Music/{song.Name}", ".wav", WavFile.Encode(Render(song)));
    }

    public static Signal Render(Song song)
    {
        var beat = 60.0 / song.Bpm;
        // Tails that wrap need this exact length, as the next pass begins right after the last
        // sample.
        var loop = new Signal(Rate, (int)Math.Round(song.Chords.Length * 4 * beat * Rate), wraps: true);
        for (var bar = 0; bar < song.Chords.Length; bar++)
        {
            var start = bar * 4 * beat;
            AddChord(loop, song.Chords[bar].Split(' '), start, beat);
            AddDrums(loop, song, start, beat);
        }
        AddMelody(loop, song.Melody, beat);
        // Comes last because the level is known only after all parts have been summed.
        loop.Normalise();
        return loop;
    }

    private static void AddChord(Signal s, string[] notes, double start, double beat)
    {
        // The first note of the chord is the bass, struck three times a bar; the remaining notes
        // form the soft pad. The bass at beat 3.5 lasts 1.4 beats and so rings 0.9 beats into the
        // next bar.
        var root = Note(notes[0]);
        foreach (var at in new[] { 0.0, 2.0, 3.5 })
            s.Add(s.At(start + at * beat), Tone(Rate, beat * 1.4, root, root, Wave.Triangle, attack: 0.01, decay: 2.2), 0.5f);
        foreach (var pad in notes.Skip(1))
            s.Add(s.At(start), Tone(Rate, beat * 4.2, Note(pad), Note(pad), Wave.Sine, attack: 0.25, decay: 0.35, vibrato: 0.002), 0.12f);
    }

    private static void AddDrums(Signal s, Song song, double start, double beat)
    {
        // The tone falls from 130 to 45 Hz while it fades, which makes it sound like a drum and
        // not like a note.
        foreach (var k in song.Kicks)
            s.Add(s.At(start + k * beat), Tone(Rate, 0.25, 130, 45, Wave.Sine, attack: 0.002, decay: 14), 0.65f);
        foreach (var snare in new[] { 1.0, 3.0 })
        {
            s.Add(s.At(start + snare * beat), HighPass(Noise(Rate, 0.18, 21, decay: 22), Rate, 1200), 0.22f);
            s.Add(s.At(start + snare * beat), Tone(Rate, 0.1, 220, 180, Wave.Triangle, decay: 30), 0.15f);
        }
        // Eight strokes fill the bar at half-beat steps; the even ones fall on the beat and are
        // louder.
        for (var eighth = 0; eighth < 8; eighth++)
            s.Add(s.At(start + eighth * beat / 2), HighPass(Noise(Rate, 0.05, 31, decay: 90), Rate, 6000), eighth % 2 == 0 ? 0.1f : 0.06f);
    }

    private static void AddMelody(Signal s, string melody, double beat)
    {
        var time = 0.0;
        // Bar marks are dropped and have no effect on timing; they need spaces around them to be
        // split off as separate words.
        foreach (var step in melody.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(x => x != "|"))
        {
            var parts = step.Split(':');
            // The leading zero turns ".5" into "0.5" and leaves "1.5" at 1.5. The invariant
            // culture keeps the point a decimal separator on any machine.
            var beats = double.Parse("0" + parts[1], System.Globalization.CultureInfo.InvariantCulture);
            var hz = Note(parts[0]);
            // A note sounds 0.12 s longer than its step, so it overlaps the next one. The time
            // advances by the step alone: half a beat at 100 beats a minute sounds for 0.42 s but
            // moves on by 0.3 s.
            var length = beats * beat + 0.12;
            s.Add(s.At(time), Tone(Rate, length, hz, hz, Wave.Triangle, attack: 0.008, decay: 2.4, vibrato: 0.003), 0.42f);
            s.Add(s.At(time), Tone(Rate, length * 0.6, hz * 2, hz * 2, Wave.Sine, attack: 0.005, decay: 6), 0.08f);
            time += beats * beat;
        }
    }
}
