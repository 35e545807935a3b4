namespace TileLink;

/// <summary>How the game hears from the red-packet manager.</summary>
public interface RedPacketListener
{
    /// <summary>The player wants to open the waiting packet.</summary>
    void onOpen();

    /// <summary>The login succeeded.</summary>
    void onInitSuccess();
}
