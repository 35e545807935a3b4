/*
 * Computes sounds as float arrays at the caller's sample rate. Tone feeds a running phase through
 * Shape, Noise draws from a seeded generator, and both use the same form of envelope. The filters
 * take a finished array and return a new one, and Note turns a name into a frequency in hertz. No
 * state is kept between calls.
 */
using System.Globalization;
namespace TileLink.AssetGen;

/// <summary>Sound sources: oscillators with a pitch glide and an attack-decay envelope, seeded noise and
/// one-pole filters. Everything is computed from fixed seeds, so every run gives the same samples.</summary>
public static class Voice
{
    public enum Wave { Sine, Triangle, Square, Saw, Bell }

    public static float[] Tone(int rate, double seconds, double fromHz, double toHz, Wave wave, double attack = 0.005, double decay = 8, double vibrato = 0)
    {
        var n = (int)(seconds * rate);
        var output = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            // The glide is exponential, so equal times cover equal musical intervals: 200 to 800
            // Hz passes 400 at the halfway point. Both ends must be above zero. Vibrato is a
            // fraction of the pitch, so 0.01 sways it by 1 percent.
            var hz = fromHz * Math.Pow(toHz / fromHz, t / seconds) * (1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t));
            // Phase counts cycles and is summed sample by sample, so a changing pitch bends the
            // wave without a jump.
            phase += hz / rate;
            // Linear attack, exponential decay, then a ramp over the last 4 ms so the end does not
            // click. Attack must be above zero, since 0/0 would make the first sample NaN.
            var env = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (seconds - t) / 0.004);
            output[i] = (float)(Shape(wave, phase) * env);
        }
        return output;
    }

    public static double Shape(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Wave.Square => Math.Tanh(3 * Math.Sin(2 * Math.PI * p)) * 0.8,
            Wave.Saw => (2 * p - 1) * 0.7,
            _ => Math.Sin(2 * Math.PI * p) + 0.45 * Math.Sin(2 * Math.PI * p * 2.76) + 0.25 * Math.Sin(2 * Math.PI * p * 5.4),
        };
    }

    public static float[] Noise(int rate, double seconds, int seed, double attack = 0.002, double decay = 20)
    {
        var random = new Random(seed);
        var n = (int)(seconds * rate);
        var output = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var env = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (seconds - t) / 0.004);
            output[i] = (float)((random.NextDouble() * 2 - 1) * env);
        }
        return output;
    }

    /// <summary>One-pole low-pass whose cut-off may glide from one frequency to another over the sound.</summary>
    public static float[] LowPass(float[] input, int rate, double fromHz, double toHz)
    {
        var output = new float[input.Length];
        var y = 0.0;
        for (var i = 0; i < input.Length; i++)
        {
            var hz = fromHz * Math.Pow(toHz / fromHz, i / (double)input.Length);
            // Share of the gap to the input closed per sample: about 0.13 for 1000 Hz at a rate of
            // 44100, nearer 1 for higher cut-offs.
            var a = 1 - Math.Exp(-2 * Math.PI * hz / rate);
            y += a * (input[i] - y);
            output[i] = (float)y;
        }
        return output;
    }

    public static float[] HighPass(float[] input, int rate, double hz)
    {
        var low = LowPass(input, rate, hz, hz);
        return input.Select((x, i) => x - low[i]).ToArray();
    }

    public static double Note(string name)
    {
        // A letter's position is its semitone above C, with spaces standing for the sharps: C is
        // 0, F is 5, A is 9.
        var letters = "C D EF G A B";
        var semitone = letters.IndexOf(char.ToUpperInvariant(name[0]));
        var index = 1;
        if (name[index] == '#')
        {
            semitone++;
            index++;
        }
        var octave = int.Parse(name[index..], CultureInfo.InvariantCulture);
        // Counts semitones from A4, which is 440 Hz: C#5 gives 1 - 9 + 12 = 4, about 554.4 Hz.
        return 440 * Math.Pow(2, (semitone - 9 + 12 * (octave - 4)) / 12.0);
    }
}
