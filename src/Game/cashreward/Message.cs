using System.Text;

namespace TileLink;

/// <summary>
/// One answer of the cash-reward server: the path it answers, its JSON body as received and, read off the
/// frame, the reply record or why the body is not one.
/// </summary>
public sealed class Message
{
    public const int MsgTypeLen = 2;
    public const int MsgSizeLen = 2;
    public const int MinMsgLen = 4;
    public const int MaxMsgLen = 32768;
    public static readonly Encoding DefaultEncoding = Encoding.UTF8;

    public readonly string mType;
    public readonly byte[] mPayload;

    /// <summary>The body read as the path's reply record; null when it could not be read or is not read.</summary>
    public readonly GCBase mReply;
    /// <summary>Why the body is not its path's reply; null when it is.</summary>
    public readonly string mProblem;

    public Message(string type, byte[] payload)
    {
        mType = type;
        mPayload = payload;
    }

    public Message(string type, byte[] payload, GCBase reply, string problem) : this(type, payload)
    {
        mReply = reply;
        mProblem = problem;
    }

    /// <summary>The answer with its reply record read; call it off the frame.</summary>
    public static Message Read(string type, byte[] payload)
    {
        try
        {
            return new Message(type, payload, CashReply.Read(type, payload), null);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            return new Message(type, payload, null, e.Message);
        }
    }
}
