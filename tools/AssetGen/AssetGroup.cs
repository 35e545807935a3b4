namespace TileLink.AssetGen;

/// <summary>One group of generated assets; each group writes its files through the shared sink.</summary>
public abstract class AssetGroup
{
    protected AssetGroup(AssetSink sink) => Sink = sink;

    protected AssetSink Sink { get; }

    public abstract void Generate();
}
