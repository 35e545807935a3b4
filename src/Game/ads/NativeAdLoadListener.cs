using Trellis;

namespace TileLink;

/// <summary>Hears that a native ad finished loading, possibly on another thread, and passes it to the main thread.</summary>
public class NativeAdLoadListener
{
    private readonly Action<bool> _onLoaded;

    public NativeAdLoadListener(Action<bool> onLoaded = null) => _onLoaded = onLoaded;

    public void onNativeLoadOver(bool isSuccessed) => MainThreadDispatcher.Enqueue(() => _onLoaded?.Invoke(isSuccessed));
}
