using System.Diagnostics;
using Npgsql;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>
/// A PostgreSQL server for the tests: the one named by TILELINK_TEST_POSTGRES (CI starts one), else a
/// throwaway cluster made from the installed Debian package on a free loopback port and removed afterwards.
/// PostgreSQL refuses to run as root, so as root the cluster runs as the postgres user. When neither is to
/// be had, <see cref="Unavailable"/> says why and the tests that need it report themselves skipped.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    public const string Variable = "TILELINK_TEST_POSTGRES";

    const string PostgresHome = "/var/lib/postgresql";

    readonly string folder;
    readonly string binaries;
    readonly bool asPostgresUser;
    readonly string serverConnection;

    public PostgresCluster()
    {
        serverConnection = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(serverConnection))
            return;
        binaries = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).FirstOrDefault(d => File.Exists(Path.Combine(d, "initdb")))
            : null;
        if (binaries == null)
        {
            Unavailable = "PostgreSQL is not installed (apt-get install postgresql) and " + Variable + " names no server";
            return;
        }
        asPostgresUser = Environment.UserName == "root";
        // The postgres user may not be able to reach root's temporary folder; its own home it can.
        var parent = asPostgresUser && Directory.Exists(PostgresHome) ? PostgresHome : Path.GetTempPath();
        folder = Path.Combine(parent, "tilelink-pg-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (asPostgresUser)
                Run("/usr/sbin/runuser", "-u", "postgres", "--", "/bin/mkdir", "-m", "700", folder);
            else
                Directory.CreateDirectory(folder);
            var port = LocalHttpServer.FreePort();
            Postgres("initdb", "-D", Path.Combine(folder, "data"), "-A", "trust", "-U", "postgres", "--no-sync");
            Postgres("pg_ctl", "-D", Path.Combine(folder, "data"), "-l", Path.Combine(folder, "log"), "-w", "-o",
                $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off", "start");
            serverConnection = $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres";
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Unavailable = "the throwaway PostgreSQL cluster did not start: " + e.Message;
        }
    }

    /// <summary>Why no PostgreSQL can be had here; null when it can.</summary>
    public string Unavailable { get; }

    /// <summary>A connection string to a new, empty database of its own; with <paramref name="made"/> false, one not made yet (see <see cref="Make"/>).</summary>
    public string NewDatabase(bool made = true)
    {
        var database = new NpgsqlConnectionStringBuilder(serverConnection) { Database = "tilelink_" + Guid.NewGuid().ToString("N")[..12] }.ToString();
        if (made)
            Make(database);
        return database;
    }

    /// <summary>Makes the database a connection string names.</summary>
    public void Make(string database)
    {
        using var connection = new NpgsqlConnection(serverConnection);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE DATABASE " + new NpgsqlConnectionStringBuilder(database).Database;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        if (folder == null)
            return;
        try
        {
            if (Directory.Exists(Path.Combine(folder, "data")))
                Postgres("pg_ctl", "-D", Path.Combine(folder, "data"), "-m", "fast", "-w", "stop");
        }
        catch (InvalidOperationException)
        {
            // Nothing is left to stop.
        }
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    void Postgres(string tool, params string[] arguments)
    {
        var program = Path.Combine(binaries, tool);
        if (asPostgresUser)
            Run("/usr/sbin/runuser", ["-u", "postgres", "--", program, .. arguments]);
        else
            Run(program, arguments);
    }

    static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException(Path.GetFileName(program) + " failed (" + process.ExitCode + "): " + errors.Trim() + " " + output.Result.Trim());
    }
}
