using Trellis;

namespace TileLink;

/// <summary>Handed over with every preload request; told whether the ad arrived.</summary>
public class AdLoadListener
{
    public TTListenerParams1 onSuccessListener;
    public TTListenerParams2 onErrorListener;

    public void onSuccess(string codeID)
    {
        Log.Info("onSuccess " + codeID);
        onSuccessListener?.Invoke(codeID);
    }

    public void onError(string codeID, string message)
    {
        Log.Info("onError " + codeID + " " + message);
        onErrorListener?.Invoke(codeID, message);
    }
}
