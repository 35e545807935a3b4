namespace TileLink.Server;

/// <summary>Kestrel's bounds on connections and requests, from "Server:Limits", so no client can hold the server's capacity.</summary>
public sealed class ConnectionLimits
{
    /// <summary>Open connections at once; more are closed as they come.</summary>
    public int MaxConnections { get; set; } = 1000;
    /// <summary>A body larger than this is refused with 413; a feature with its own bound may raise it for its requests.</summary>
    public int MaxBodyBytes { get; set; } = 1024 * 1024;
    public int MaxHeaderBytes { get; set; } = 32 * 1024;
    /// <summary>Seconds a client has to send the request's headers.</summary>
    public int HeadersSeconds { get; set; } = 10;
    /// <summary>Seconds an idle connection is kept open.</summary>
    public int KeepAliveSeconds { get; set; } = 60;
    /// <summary>A body slower than this, after <see cref="BodyGraceSeconds"/>, is refused with 408.</summary>
    public int MinBodyBytesPerSecond { get; set; } = 240;
    public int BodyGraceSeconds { get; set; } = 5;

    public IEnumerable<string> Problems()
    {
        if (MaxConnections < 1)
            yield return "Limits:MaxConnections must be at least 1";
        if (MaxBodyBytes < 1024 || MaxHeaderBytes < 1024)
            yield return "Limits:MaxBodyBytes and Limits:MaxHeaderBytes must be at least 1024";
        if (HeadersSeconds < 1 || KeepAliveSeconds < 1)
            yield return "Limits:HeadersSeconds and Limits:KeepAliveSeconds must be at least 1";
        if (BodyGraceSeconds < 2)
            yield return "Limits:BodyGraceSeconds must be at least 2";
        if (MinBodyBytesPerSecond < 1)
            yield return "Limits:MinBodyBytesPerSecond must be at least 1";
    }

    public void ApplyTo(Microsoft.AspNetCore.Server.Kestrel.Core.KestrelServerLimits limits)
    {
        limits.MaxConcurrentConnections = MaxConnections;
        limits.MaxConcurrentUpgradedConnections = MaxConnections;
        limits.MaxRequestBodySize = MaxBodyBytes;
        limits.MaxRequestHeadersTotalSize = MaxHeaderBytes;
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(HeadersSeconds);
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(KeepAliveSeconds);
        limits.MinRequestBodyDataRate = new(MinBodyBytesPerSecond, TimeSpan.FromSeconds(BodyGraceSeconds));
    }
}
