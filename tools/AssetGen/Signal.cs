namespace TileLink.AssetGen;

/// <summary>A mono sample buffer being composed. Writing past the end either grows the clip or, for
/// loops, wraps to the start, which is what makes a loop's seam sound like any other moment of it.</summary>
public sealed class Signal
{
    public Signal(int sampleRate, int length, bool wraps = false)
    {
        SampleRate = sampleRate;
        Samples = new float[length];
        Wraps = wraps;
    }

    public int SampleRate { get; }

    public float[] Samples { get; private set; }

    public bool Wraps { get; }

    public int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int start, float[] sound, float gain = 1)
    {
        if (!Wraps && start + sound.Length > Samples.Length)
        {
            var grown = Samples;
            Array.Resize(ref grown, start + sound.Length);
            Samples = grown;
        }
        for (var i = 0; i < sound.Length; i++)
            Samples[(start + i) % Samples.Length] += sound[i] * gain;
    }

    /// <summary>Scales the whole clip so its loudest sample sits at the given level below full scale.</summary>
    public void Normalise(double peakDb = -1.0)
    {
        var peak = Samples.Max(MathF.Abs);
        if (peak <= 0)
            return;
        var gain = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= gain;
    }

    public void Fade(double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(Samples.Length, At(inSeconds));
        var fadeOut = Math.Min(Samples.Length, At(outSeconds));
        for (var i = 0; i < fadeIn; i++)
            Samples[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++)
            Samples[Samples.Length - 1 - i] *= i / (float)fadeOut;
    }
}
