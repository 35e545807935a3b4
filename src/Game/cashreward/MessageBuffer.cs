namespace TileLink;

/// <summary>Answers waiting for the main loop, oldest first; every access takes the buffer's lock.</summary>
public sealed class MessageBuffer
{
    readonly Queue<Message> messageQueue = new();

    public void Add(Message message)
    {
        lock (messageQueue)
            messageQueue.Enqueue(message);
    }

    public bool HasMessage
    {
        get
        {
            lock (messageQueue)
                return messageQueue.Count > 0;
        }
    }

    /// <summary>The oldest answer, removed from the queue; null when the queue is empty.</summary>
    public Message Take()
    {
        lock (messageQueue)
            return messageQueue.Count > 0 ? messageQueue.Dequeue() : null;
    }

    public int Count
    {
        get
        {
            lock (messageQueue)
                return messageQueue.Count;
        }
    }
}
