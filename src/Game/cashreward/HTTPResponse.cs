namespace TileLink;

/// <summary>How one cash-reward request ended: its status, the body when one was read, else the error text.</summary>
public sealed class HTTPResponse
{
    public int statusCode;
    public byte[] responseBytes;
    public string error;

    public HTTPResponse(int statusCode, byte[] responseBytes, string error)
    {
        this.statusCode = statusCode;
        this.responseBytes = responseBytes;
        this.error = error;
    }
}
