/*
 * Checks the audio backend on a machine without a sound device. The test writes a small WAV into
 * its own temporary folder, loads it both whole and streamed, and plays it on a voice. Dispose
 * removes the folder after the test.
 */
using Trellis;

namespace TileLink.Tests.Engine.Window;

public class RaylibAudioTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("tilelink-audio").FullName;

    public RaylibAudioTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void WithoutASoundDeviceNothingIsLoadedAndClipsStillKnowTheirLength()
    {
        using var audio = new RaylibAudio();
        // With a real device the test ends here and passes without asserting anything.
        if (audio.IsReady)
        {
            _output.WriteLine("This machine has a sound device; the silent path is not exercised here.");
            return;
        }
        var file = Path.Combine(_folder, "eat.wav");
        File.WriteAllBytes(file, OneSecondOfSilence());

        var effect = audio.Load(file, streamed: false);
        var music = audio.Load(file, streamed: true);

        Assert.Null(effect.Native);
        Assert.Null(music.Native);
        Assert.Equal(("eat", 1f, true), (music.name, music.length, music.streamed));
        var voice = audio.CreateVoice();
        audio.Play(voice, music, loop: true, volume: 1);
        audio.Update();
        // The clip loops, so the voice must still count as playing after an update even though it
        // has no native sound.
        Assert.True(audio.IsPlaying(voice));
    }

    private static byte[] OneSecondOfSilence()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The RIFF size counts what follows it: 4 bytes for WAVE, 24 for the format chunk, 8 for
        // the data header, then 8000 samples.
        w.Write("RIFF"u8); w.Write(36 + 8000); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(8000); w.Write((short)1); w.Write((short)8);
        w.Write("data"u8); w.Write(8000); w.Write(new byte[8000]);
        return stream.ToArray();
    }
}
