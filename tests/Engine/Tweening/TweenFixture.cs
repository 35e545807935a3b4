using System.Numerics;
using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Engine.Tweening;

/// <summary>An empty frame loop at 60 frames a second that also records every exception the engine logs.</summary>
public abstract class TweenFixture : EngineFixture
{
    protected const float Frame = 1f / 60f;
    protected readonly List<string> LoggedExceptions = new();

    protected TweenFixture() => Log.MessageLogged += Record;

    public override void Dispose()
    {
        Log.MessageLogged -= Record;
        base.Dispose();
    }

    private void Record(LogLevel level, string message, string stackTrace)
    {
        if (level == LogLevel.Exception) LoggedExceptions.Add(message);
    }

    protected static Transform MakeTransform(string name = "thing", Vector3 at = default)
    {
        var t = new GameObject(name).transform;
        t.localPosition = at;
        return t;
    }

    /// <summary>Runs frames and samples a value after each, for checking a whole motion at once.</summary>
    protected static List<T> Sample<T>(int frames, Func<T> read)
    {
        var samples = new List<T>();
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
            samples.Add(read());
        }
        return samples;
    }
}
