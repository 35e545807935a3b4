using System.Net;

namespace TileLink.Server;

/// <summary>Where the server keeps its files, where it listens and which names its certificate covers.</summary>
public sealed class ServerOptions
{
    public const string Section = "Server";

    /// <summary>Empty: $XDG_DATA_HOME/TileLinkServer (usually ~/.local/share/TileLinkServer).</summary>
    public string DataFolder { get; set; } = "";
    /// <summary>Empty: the loopback addresses.</summary>
    public string[] Addresses { get; set; } = [];
    /// <summary>0 takes a free port (tests).</summary>
    public int Port { get; set; } = 5443;
    /// <summary>Empty: localhost and the loopback addresses.</summary>
    public string[] HostNames { get; set; } = [];
    public ConnectionLimits Limits { get; set; } = new();
    /// <summary>
    /// Addresses of reverse proxies whose X-Forwarded-For names the client; empty trusts no such header, so
    /// a client cannot choose the address its limits are counted against.
    /// </summary>
    public string[] TrustedProxies { get; set; } = [];

    /// <summary>Reads and checks the section; a bad deployment stops here, before anything listens.</summary>
    /// <exception cref="InvalidOperationException">The section is invalid.</exception>
    public static ServerOptions Bind(IConfiguration configuration)
    {
        var options = new ServerOptions();
        configuration.GetSection(Section).Bind(options);
        // Defaults are filled in after binding: the binder adds a section's list to a list that is already there.
        if (options.Addresses.Length == 0) options.Addresses = ["127.0.0.1", "::1"];
        if (options.HostNames.Length == 0) options.HostNames = ["localhost", "127.0.0.1", "::1"];
        var problems = options.Problems();
        if (problems.Count > 0)
            throw new InvalidOperationException("Server settings: " + string.Join("; ", problems));
        return options;
    }

    public List<string> Problems()
    {
        var problems = new List<string>();
        if (Addresses is not { Length: > 0 } || Addresses.Any(a => !IPAddress.TryParse(a, out _)))
            problems.Add("Addresses must list IP addresses to listen on");
        if (Port is < 0 or > 65535)
            problems.Add("Port must be between 0 and 65535");
        if (TrustedProxies.Any(a => !IPAddress.TryParse(a, out _)))
            problems.Add("TrustedProxies must list IP addresses of reverse proxies");
        if (HostNames is not { Length: > 0 } || HostNames.Any(string.IsNullOrWhiteSpace))
            problems.Add("HostNames must name the host names the certificate covers");
        problems.AddRange(Limits.Problems());
        return problems;
    }

    public string ResolvedDataFolder() => string.IsNullOrEmpty(DataFolder) ? DefaultDataFolder() : Path.GetFullPath(DataFolder);

    /// <summary>A path as the server's log and notices show it: the home folder, which names the account, as "~".</summary>
    public static string Shown(string path) => Shown(path, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Shown(string path, string home)
    {
        home = (home ?? "").TrimEnd('/', '\\');
        if (home.Length < 2 || !path.StartsWith(home, StringComparison.Ordinal))
            return path;
        return path.Length == home.Length || path[home.Length] is '/' or '\\' ? "~" + path[home.Length..] : path;
    }

    static string DefaultDataFolder()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "TileLinkServer");
    }
}
