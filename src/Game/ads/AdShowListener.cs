using Trellis;

namespace TileLink;

/// <summary>
/// Handed over with every show request; the adapter reports how the ad went through its entry points.
/// A shown ad ends with exactly one close, dismiss or error.
/// </summary>
public class AdShowListener
{
    public TTListenerParams1 onAdClickedListener;
    public TTListenerParams1 onAdShowListener;
    public TTListenerParams1 onDissmissListener;
    public TTListenerParams2 onErrorListener;
    public TTListenerParams1 onCompleteListener;
    public TTListenerParams1 onCloseListener;

    public void onAdClicked(string codeID) => Report("onAdClicked", codeID, onAdClickedListener);

    public void onAdShow(string codeID) => Report("onAdShow", codeID, onAdShowListener);

    public void onDissmiss(string codeID) => Report("onDissmiss", codeID, onDissmissListener);

    public void onComplete(string codeID) => Report("onComplete", codeID, onCompleteListener);

    /// <summary>After a rewarded video this means the player earned the reward.</summary>
    public void onClose(string codeID) => Report("onClose", codeID, onCloseListener);

    public void onError(string codeID, string message)
    {
        Log.Info("onError " + codeID + " " + message);
        onErrorListener?.Invoke(codeID, message);
    }

    private static void Report(string eventName, string codeID, TTListenerParams1 slot)
    {
        Log.Info(eventName + " " + codeID);
        slot?.Invoke(codeID);
    }
}
