using Trellis;

namespace TileLink.Tests.Engine.Core;

/// <summary>Starts every test from an empty frame loop on the headless backend with the fixed 1/60 s clock.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly HeadlessBackend Backend;

    protected EngineFixture()
    {
        Runtime.Reset();
        Backend = new HeadlessBackend();
        Runtime.Initialize(Backend);
        GameRandom.InitState(1234);
    }

    public virtual void Dispose() => Runtime.Reset();
}
