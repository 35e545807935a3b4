/*
 * Renders the game's sound effects as mono signals and writes them as WAV files through the sink.
 * Generate runs the factories in Clips, then fades, normalises and encodes what they return; the
 * looping time tick goes its own way. A factory opens a silent Signal and mixes in tones and noise
 * from Voice at chosen times. Layers simply add up as floats, so gains matter only relative to
 * each other within a clip, and the final level comes from Normalise.
 */
using static TileLink.AssetGen.Voice;

namespace TileLink.AssetGen;

/// <summary>Every clip of the game's sound table, synthesised: short, peak-normalised to -1 dBFS and faded
/// at both ends so none of them starts or stops with a click.</summary>
public sealed class SoundSynth(AssetSink sink) : AssetGroup(sink)
{
    public const int Rate = 44100;

    /// <summary>
    /// The Clip text becomes the file name under Sounds, so changing it renames the asset. The star
    /// clips need lambdas because Star takes an index.
    /// </summary>
    public static readonly (string Clip, Func<Signal> Make)[] Clips =
    {
        ("eat", Eat), ("select", Select), ("deSelect", DeSelect), ("sound_gameover", GameOver), ("sound_gamewin", GameWin),
        ("sound_button_click", ButtonClick), ("buttonClickClip", ButtonTap), ("sound_shuffle", Shuffle), ("sound_cant_move", CantMove),
        ("sound_ice_break", IceBreak), ("sound_fall_down", FallDown), ("getStar1", () => Star(0)), ("getStar2", () => Star(1)),
        ("getStar3", () => Star(2)), ("loseStar", LoseStar), ("Combo", Combo), ("ComboEnd", ComboEnd), ("AccomplishCliip", Accomplish),
        ("WindowClip", Window), ("Bomb", Bomb), ("LuckPlate", LuckPlate), ("Buy", Buy), ("Accelerate", Accelerate),
        ("OpenGiftBox", OpenGiftBox),
    };

    public override void Generate()
    {
        Sink.BeginGroup("sounds (one per entry of the sound table)");
        foreach (var (clip, make) in Clips)
        {
            var signal = make();
            // Fading comes before normalising: a clip whose loudest sample lies in the first 2 ms
            // loses level in the fade, and scaling afterwards still brings its peak to the target.
            signal.Fade(0.002, 0.006);
            signal.Normalise();
            Sink.WriteBytes($"Sounds/{clip}", ".wav", WavFile.Encode(signal));
        }
        Sink.BeginGroup("time tick (loops on the music channel in the last seconds)");
        // TimeTick has already normalised itself and skips Fade, whose 2 ms ramp would soften the
        // tick's 1 ms attack.
        Sink.WriteBytes("Sounds/time_tick", ".wav", WavFile.Encode(TimeTick()));
    }

    /// <summary>
    /// The length is a minimum, not a limit: these signals don't wrap, so Signal.Add grows the
    /// buffer when a sound runs past the end.
    /// </summary>
    private static Signal Clip(double seconds) => new(Rate, (int)(seconds * Rate));

    private static Signal One(double seconds, float[] sound)
    {
        var s = Clip(seconds);
        s.Add(0, sound);
        return s;
    }

    /// <summary>
    /// Plays space-separated note names, starting one every step seconds. The length is independent
    /// of the step, so notes may ring over each other: in Eat the second note starts at 0.06 s
    /// while the first lasts until 0.22 s. Names must be split by single spaces, or an empty name
    /// reaches Note.
    /// </summary>
    private static void Notes(Signal s, double start, double step, string notes, Wave wave, double length, double decay, float gain = 1)
    {
        var names = notes.Split(' ');
        for (var i = 0; i < names.Length; i++)
        {
            var hz = Note(names[i]);
            s.Add(s.At(start + i * step), Tone(Rate, length, hz, hz, wave, decay: decay), gain);
        }
    }

    private static Signal Eat()
    {
        var s = Clip(0.3);
        s.Add(0, LowPass(Noise(Rate, 0.03, 1, decay: 120), Rate, 3000, 800), 0.5f);
        Notes(s, 0, 0.06, "E6 B6", Wave.Sine, 0.22, 14);
        Notes(s, 0, 0.06, "E7 B7", Wave.Sine, 0.12, 30, 0.15f);
        return s;
    }

    private static Signal Select() => One(0.1, Tone(Rate, 0.09, 780, 1100, Wave.Sine, decay: 25));

    private static Signal DeSelect() => One(0.1, Tone(Rate, 0.09, 700, 440, Wave.Sine, decay: 25));

    private static Signal GameOver()
    {
        var s = Clip(1.4);
        Notes(s, 0, 0.28, "G4 E4 C4", Wave.Triangle, 0.45, 5);
        // Takes the fourth slot of the phrase, 3 * 0.28 = 0.84 s, and unlike the notes before it
        // moves between two pitches. It ends at 1.39 s, just inside the clip.
        s.Add(s.At(0.84), Tone(Rate, 0.55, Note("B3"), Note("A3"), Wave.Triangle, decay: 3, vibrato: 0.01));
        return s;
    }

    private static Signal GameWin()
    {
        var s = Clip(1.5);
        Notes(s, 0, 0.12, "C5 E5 G5 C6", Wave.Square, 0.3, 7, 0.45f);
        // The held chord enters at 0.5 s, while the last note of the run, started at 0.36 s, still
        // sounds until 0.66 s.
        foreach (var n in new[] { "C5", "E5", "G5", "C6" })
            s.Add(s.At(0.5), Tone(Rate, 0.95, Note(n), Note(n), Wave.Triangle, decay: 2.5, vibrato: 0.004), 0.4f);
        return s;
    }

    private static Signal ButtonClick()
    {
        var s = Clip(0.06);
        s.Add(0, HighPass(Noise(Rate, 0.02, 2, decay: 200), Rate, 2000), 0.6f);
        s.Add(0, Tone(Rate, 0.05, 1250, 1250, Wave.Sine, decay: 70));
        return s;
    }

    private static Signal ButtonTap()
    {
        var s = Clip(0.08);
        s.Add(0, Tone(Rate, 0.07, 760, 620, Wave.Triangle, decay: 50));
        s.Add(0, LowPass(Noise(Rate, 0.015, 3, decay: 250), Rate, 1500, 1500), 0.4f);
        return s;
    }

    private static Signal Shuffle()
    {
        var s = Clip(0.6);
        for (var i = 0; i < 9; i++)
        {
            // The square root packs the bursts closer and closer: the first two are 0.167 s apart,
            // the last two about 0.03 s. The last starts at 0.471 s and ends well before 0.6 s.
            var at = 0.5 * Math.Sqrt(i / 9.0);
            s.Add(s.At(at), HighPass(Noise(Rate, 0.05, 10 + i, decay: 70), Rate, 1800 + 150 * i), 0.8f);
        }
        return s;
    }

    private static Signal CantMove()
    {
        var s = Clip(0.32);
        s.Add(0, LowPass(Tone(Rate, 0.12, 190, 180, Wave.Square, decay: 4), Rate, 1400, 1400));
        // Starts 0.04 s after the first buzz has ended, so two separate, falling knocks are heard.
        s.Add(s.At(0.16), LowPass(Tone(Rate, 0.14, 170, 160, Wave.Square, decay: 4), Rate, 1400, 1400));
        return s;
    }

    private static Signal IceBreak()
    {
        var s = Clip(0.65);
        s.Add(0, HighPass(Noise(Rate, 0.35, 4, decay: 12), Rate, 2500), 0.7f);
        // The fixed seed makes repeated runs produce the same clip. Adding or reordering draws in
        // the loop changes the pitches and times that follow.
        var random = new Random(5);
        for (var i = 0; i < 7; i++)
        {
            var hz = 2200 + random.Next(0, 2800);
            // The jitter stays below 0.02 s and the spacing is 0.035 s, so the shards keep their
            // order. The last one ends before 0.53 s.
            s.Add(s.At(i * 0.035 + random.NextDouble() * 0.02), Tone(Rate, 0.3, hz, hz * 1.01, Wave.Sine, decay: 16), 0.35f);
        }
        return s;
    }

    private static Signal FallDown()
    {
        var s = Clip(0.4);
        s.Add(0, LowPass(Noise(Rate, 0.38, 6, attack: 0.05, decay: 6), Rate, 3000, 300), 0.8f);
        s.Add(0, Tone(Rate, 0.35, 620, 190, Wave.Sine, attack: 0.02, decay: 6), 0.6f);
        return s;
    }

    /// <summary>
    /// The index must be 0 to 2 and picks a rising note, so the three star clips climb a C major
    /// chord. The second, quieter tone doubles the frequency, one octave up.
    /// </summary>
    private static Signal Star(int index)
    {
        var s = Clip(0.8);
        var note = new[] { "C6", "E6", "G6" }[index];
        s.Add(0, Tone(Rate, 0.75, Note(note), Note(note), Wave.Bell, decay: 5.5), 0.8f);
        s.Add(s.At(0.04), Tone(Rate, 0.5, Note(note) * 2, Note(note) * 2, Wave.Sine, decay: 9), 0.2f);
        return s;
    }

    private static Signal LoseStar() => One(0.4, Tone(Rate, 0.38, 720, 280, Wave.Triangle, decay: 5));

    private static Signal Combo()
    {
        var s = Clip(0.32);
        Notes(s, 0, 0.05, "G5 B5 D6", Wave.Square, 0.18, 16, 0.5f);
        Notes(s, 0, 0.05, "G6 B6 D7", Wave.Sine, 0.12, 24, 0.2f);
        return s;
    }

    private static Signal ComboEnd()
    {
        var s = Clip(0.6);
        Notes(s, 0, 0.08, "B5 E6", Wave.Square, 0.4, 7, 0.5f);
        s.Add(s.At(0.1), HighPass(Noise(Rate, 0.4, 7, attack: 0.02, decay: 8), Rate, 6000), 0.25f);
        return s;
    }

    private static Signal Accomplish()
    {
        var s = Clip(1.4);
        Notes(s, 0, 0.055, "C5 D5 E5 G5 A5 C6 D6 E6 G6 A6", Wave.Sine, 0.3, 8, 0.6f);
        // Ten notes at 0.055 s put the chord on the next step, 0.55 s. With 0.85 s of sound it
        // ends right at 1.4 s, so a longer chord would lengthen the clip.
        foreach (var n in new[] { "C5", "G5", "E6" })
            s.Add(s.At(0.55), Tone(Rate, 0.85, Note(n), Note(n), Wave.Bell, decay: 3.2), 0.45f);
        return s;
    }

    private static Signal Window() => One(0.28, LowPass(Noise(Rate, 0.26, 8, attack: 0.04, decay: 9), Rate, 4000, 500));

    private static Signal Bomb()
    {
        var s = Clip(0.9);
        s.Add(0, LowPass(Noise(Rate, 0.85, 9, decay: 5), Rate, 2500, 150));
        s.Add(0, Tone(Rate, 0.6, 110, 38, Wave.Sine, decay: 5), 0.9f);
        return s;
    }

    private static Signal LuckPlate()
    {
        var s = Clip(0.9);
        Notes(s, 0, 0.08, "G5 C6 E6", Wave.Triangle, 0.25, 9, 0.6f);
        // Continues the run as its fourth note, 3 * 0.08 = 0.24 s, with a longer bell tone.
        s.Add(s.At(0.24), Tone(Rate, 0.62, Note("G6"), Note("G6"), Wave.Bell, decay: 4.5), 0.6f);
        return s;
    }

    private static Signal Buy()
    {
        var s = Clip(0.5);
        // Two equal strikes, each from two pitches whose ratio, about 1.46, is no whole number.
        foreach (var at in new[] { 0.0, 0.11 })
        {
            s.Add(s.At(at), Tone(Rate, 0.3, 2550, 2550, Wave.Sine, decay: 14), 0.6f);
            s.Add(s.At(at), Tone(Rate, 0.3, 3720, 3720, Wave.Sine, decay: 18), 0.4f);
        }
        return s;
    }

    private static Signal Accelerate()
    {
        var s = Clip(0.65);
        // Both layers sweep to five times their starting pitch, 300 to 1500 and 600 to 3000, so
        // they stay an octave apart all the way.
        s.Add(0, Tone(Rate, 0.6, 300, 1500, Wave.Square, attack: 0.02, decay: 2, vibrato: 0.03), 0.35f);
        s.Add(0, Tone(Rate, 0.6, 600, 3000, Wave.Sine, attack: 0.02, decay: 3), 0.3f);
        return s;
    }

    private static Signal OpenGiftBox()
    {
        var s = Clip(0.85);
        s.Add(0, LowPass(Noise(Rate, 0.05, 11, decay: 80), Rate, 2000, 500), 0.7f);
        s.Add(0, Tone(Rate, 0.08, 300, 700, Wave.Sine, decay: 20), 0.7f);
        Notes(s, 0.08, 0.07, "E6 G6 C7 E7", Wave.Bell, 0.45, 7, 0.35f);
        return s;
    }

    /// <summary>One second holding a tick and a lower tock; it loops, so both sounds die away well before the seam.</summary>
    private static Signal TimeTick()
    {
        // Rate samples at Rate per second make exactly one second. With the tock at 0.5 s, the gap
        // from tock to the next round's tick equals the gap from tick to tock.
        var s = new Signal(Rate, Rate, wraps: true);
        s.Add(0, Tone(Rate, 0.06, 2000, 1800, Wave.Sine, attack: 0.001, decay: 90));
        s.Add(0, HighPass(Noise(Rate, 0.01, 12, attack: 0.0005, decay: 400), Rate, 3000), 0.5f);
        s.Add(s.At(0.5), Tone(Rate, 0.06, 1500, 1350, Wave.Sine, attack: 0.001, decay: 90));
        s.Add(s.At(0.5), HighPass(Noise(Rate, 0.01, 13, attack: 0.0005, decay: 400), Rate, 3000), 0.5f);
        s.Normalise();
        return s;
    }
}
