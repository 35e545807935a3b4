using System.Text;
using Trellis;

namespace TileLink;

/// <summary>
/// A request to the cash-reward server: the JSON of the record's public fields, posted to the server's
/// base address plus <see cref="path"/>. While no player id is known, a login goes out first, unless one
/// is already out or the server is being left alone after failures.
/// </summary>
public abstract class CGBase
{
    public const int Timeout = 5000;

    protected CGBase(string path) => this.path = path;

    /// <summary>A property, so it stays out of the JSON body.</summary>
    public string path { get; }

    public void SendMessage(int timeout)
    {
        var manager = RedPacketManager.Instance;
        if (this is not CGLogin)
            manager.LogInFirstIfDue();
        if (manager.isOpenLog)
            Log.Info("向服务器发送" + path);
        NetworkManager.SendMessage(manager.MessageUrl(path), path, Encoding.UTF8.GetBytes(JsonRecord.ToJson(this)), timeout);
    }
}
