namespace TileLink;

/// <summary>Told each time the game comes back to the foreground.</summary>
public interface IApplicationStateListener
{
    void onForeground();
}
