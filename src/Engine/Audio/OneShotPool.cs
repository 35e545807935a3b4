using Raylib_cs;
using RlSound = Raylib_cs.Sound;

namespace Trellis;

/// <summary>
/// A few aliases of one loaded sound so its one-shots can overlap; when all are busy the one
/// started longest ago is cut and reused.
/// </summary>
internal sealed class OneShotPool : IDisposable
{
    private const int Size = 4;
    private readonly RlSound _sound;
    private readonly List<RlSound> _aliases = new();
    private int _next;

    public OneShotPool(RlSound sound) => _sound = sound;

    public void Play(float volume)
    {
        var alias = Take();
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
    }

    public void Stop() => _aliases.ForEach(Raylib.StopSound);
    public void Pause() => _aliases.ForEach(Raylib.PauseSound);
    public void Resume() => _aliases.ForEach(Raylib.ResumeSound);

    public void Dispose()
    {
        _aliases.ForEach(Raylib.UnloadSoundAlias);
        _aliases.Clear();
    }

    private RlSound Take()
    {
        foreach (var alias in _aliases)
            if (!Raylib.IsSoundPlaying(alias)) return alias;
        if (_aliases.Count < Size)
        {
            _aliases.Add(Raylib.LoadSoundAlias(_sound));
            return _aliases[^1];
        }
        var oldest = _aliases[_next];
        _next = (_next + 1) % Size;
        Raylib.StopSound(oldest);
        return oldest;
    }
}
