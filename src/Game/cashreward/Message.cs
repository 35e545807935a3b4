using System.Text;

namespace TileLink;

/// <summary>One answer of the cash-reward server: the path it answers and its JSON body, as received.</summary>
public sealed class Message
{
    public const int MsgTypeLen = 2;
    public const int MsgSizeLen = 2;
    public const int MinMsgLen = 4;
    public const int MaxMsgLen = 32768;
    public static readonly Encoding DefaultEncoding = Encoding.UTF8;

    public readonly string mType;
    public readonly byte[] mPayload;

    public Message(string type, byte[] payload)
    {
        mType = type;
        mPayload = payload;
    }
}
