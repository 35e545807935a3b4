/*
 * Holds the shipped WAV files to limits that a listener would notice. Names come from
 * AssetFolder.Catalogue: Sounds/ entries are tested as one-shot effects, while Music/ entries and
 * Sounds/time_tick are tested as loops. The tests decode the file with WavClip.Read and then check
 * rate, length, peak or seam on the samples.
 */
namespace TileLink.Tests.Assets;

public class SoundClipTests
{
    /// <summary>
    /// Minus one decibel as an amplitude: 10 to the power of -1/20 is about 0.8913.
    /// </summary>
    private const float MinusOneDb = 0.8913f;

    public static TheoryData<string> Effects() =>
        new(AssetFolder.Catalogue.Where(r => r.StartsWith("Sounds/") && r != "Sounds/time_tick"));

    public static TheoryData<string> Loops() =>
        new(AssetFolder.Catalogue.Where(r => r.StartsWith("Music/")).Append("Sounds/time_tick"));

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsShortUnclippedAndStartsAndEndsInSilence(string resource)
    {
        var clip = WavClip.Read(AssetFolder.File(resource, ".wav"));
        Assert.Equal(44100, clip.Rate);
        Assert.InRange(clip.Seconds, 0.03, 2.0);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.25f, MinusOneDb + 0.0005f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, "clip starts or ends with a click");
    }

    /// <summary>A loop clicks when the jump from its last sample back to its first is far larger than the
    /// steps the waveform takes just before and after the seam.</summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopJoinsWithoutAClick(string resource)
    {
        var clip = WavClip.Read(AssetFolder.File(resource, ".wav"));
        var near = clip.Samples.TakeLast(200).Concat(clip.Samples.Take(200)).ToArray();
        // Index 200 is the step from the clip's last sample to its first, the seam itself. It is
        // left out so that a click can't raise the limit it is measured against.
        var largestNearSeam = Enumerable.Range(1, near.Length - 1).Where(i => i != 200).Max(i => MathF.Abs(near[i] - near[i - 1]));
        // The 0.002 floor, about 65 steps of 16-bit audio, keeps a nearly silent seam from
        // failing.
        Assert.True(clip.SeamStep() <= Math.Max(2 * largestNearSeam, 0.002f), $"seam step {clip.SeamStep()} against {largestNearSeam} nearby");
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.25f, MinusOneDb + 0.0005f);
    }

    [Theory]
    [InlineData("Music/music_back")]
    [InlineData("Music/music_gameBack")]
    public void MusicLoopLastsSixteenToThirtySeconds(string resource)
    {
        var clip = WavClip.Read(AssetFolder.File(resource, ".wav"));
        Assert.Contains(clip.Rate, new[] { 22050, 44100 });
        Assert.InRange(clip.Seconds, 16, 30);
    }
}
