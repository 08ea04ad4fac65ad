/*
 * Gives server tests a real PostgreSQL server that lives as long as the object holding it.
 * TryStartAsync finds the server programs, then has a data folder made, the server started and a
 * first connection opened; a failure in those steps comes back as a reason text.
 * CreateDatabaseAsync then hands out connection strings to fresh databases, and Stop followed by
 * StartAgain restarts the same data on the same port. Server programs go through RunServerTool,
 * which picks the user, and Run, which turns a timeout or a non-zero exit code into an exception.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Vantrell.Server.Tests.Support;

/// <summary>
/// A throwaway PostgreSQL cluster for one test run: initdb into a temporary folder, a free
/// port on 127.0.0.1, its socket in that folder; stopped and deleted when the run ends.
/// As root the server programs run as the "postgres" user, since PostgreSQL refuses root.
/// </summary>
public sealed class PostgresCluster : IAsyncDisposable
{
    private readonly string root;
    private readonly string bin;
    /// <summary>
    /// Fixed for the cluster's life, because the server must run as the user who owns the data
    /// folder, and that is whoever ran initdb.
    /// </summary>
    private readonly bool asPostgresUser;

    private PostgresCluster(string root, string bin, bool asPostgresUser, int port)
    {
        this.root = root;
        this.bin = bin;
        this.asPostgresUser = asPostgresUser;
        Port = port;
    }

    /// <summary>
    /// Stays the same across Stop and StartAgain, so connection strings handed out earlier still
    /// work after a restart.
    /// </summary>
    public int Port { get; }

    private string DataDir => Path.Combine(root, "data");

    public string ConnectionString(string database) =>
        $"Host=127.0.0.1;Port={Port};Username=postgres;Database={database};Timeout=15;Command Timeout=60";

    /// <summary>Starts a cluster, or returns why it cannot be started here.</summary>
    public static async Task<(PostgresCluster? Cluster, string? Reason)> TryStartAsync()
    {
        var bin = FindBin();
        if (bin is null)
            return (null, "PostgreSQL server programs not found (install the Debian package postgresql, or set PG_BIN)");
        // The free port is only free when it is picked: another process may take it before the server
        // binds it. Then the server cannot start, and a new port is tried.
        string? reason = null;
        // A taken port alone is worth another try, with a new folder and port. Other failures,
        // such as a failing initdb, return after the first attempt.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            (var cluster, reason, bool portTaken) = await TryStartOnFreePortAsync(bin);
            if (cluster is not null || !portTaken)
                return (cluster, reason);
        }
        return (null, reason);
    }

    private static async Task<(PostgresCluster? Cluster, string? Reason, bool PortTaken)> TryStartOnFreePortAsync(string bin)
    {
        var asPostgresUser = Environment.IsPrivilegedProcess;
        var root = Directory.CreateTempSubdirectory("vantrell-pg-").FullName;
        // Built before any program runs, so the catch block can dispose a cluster that got only
        // halfway.
        var cluster = new PostgresCluster(root, bin, asPostgresUser, FreePort());
        try
        {
            // The temporary folder belongs to root and is closed to other users, so without this
            // initdb, running as postgres, could not create the data folder in it.
            if (asPostgresUser)
                Run("chown", ["postgres", root]);
            cluster.RunServerTool("initdb", ["-D", cluster.DataDir, "-U", "postgres", "--auth=trust", "-E", "UTF8", "--no-sync", "--no-instructions"]);
            cluster.StartAgain();
            await using var connection = new NpgsqlConnection(cluster.ConnectionString("postgres"));
            await connection.OpenAsync();
            return (cluster, null, false);
        }
        catch (Exception e)
        {
            // The log has to be read before DisposeAsync deletes it with the folder. It does not
            // exist yet when chown or initdb failed; the detail is then empty and the port counts
            // as not taken.
            var log = Path.Combine(root, "server.log");
            var detail = File.Exists(log) ? File.ReadAllText(log) : "";
            await cluster.DisposeAsync();
            bool portTaken = detail.Contains("Address already in use", StringComparison.Ordinal);
            return (null, $"PostgreSQL could not be started: {e.Message} {detail}".Trim(), portTaken);
        }
    }

    public async Task<string> CreateDatabaseAsync()
    {
        // The leading letter and lower-case hex digits make a valid identifier without quotes,
        // which matters because CREATE DATABASE accepts no parameters for the name.
        var name = "t" + Guid.NewGuid().ToString("N");
        await using var connection = new NpgsqlConnection(ConnectionString("postgres"));
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        await command.ExecuteNonQueryAsync();
        return ConnectionString(name);
    }

    /// <summary>Stops the server as an operator's restart would: every open connection is cut.</summary>
    public void Stop()
    {
        RunServerTool("pg_ctl", ["-D", DataDir, "-m", "fast", "-w", "stop"]);
        // The test's own pooled connections died too.
        NpgsqlConnection.ClearAllPools();
    }

    /// <summary>Starts the server (again, after <see cref="Stop"/>) on its port and data.</summary>
    public void StartAgain() => RunServerTool("pg_ctl", [
        "-D", DataDir, "-l", Path.Combine(root, "server.log"), "-w", "-t", "60",
        "-o", $"-p {Port} -k {root} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=200",
        "start"]);

    public ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        // The server keeps this file while it runs. After Stop, or when initdb failed, it is
        // absent and pg_ctl would have nothing to stop.
        if (File.Exists(Path.Combine(DataDir, "postmaster.pid")))
        {
            // A failed stop is reported but not thrown, so the folder is still deleted below.
            try
            {
                RunServerTool("pg_ctl", ["-D", DataDir, "-m", "fast", "-w", "stop"]);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"stopping the test PostgreSQL failed: {e.Message}");
            }
        }
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
        return ValueTask.CompletedTask;
    }

    private void RunServerTool(string tool, string[] args)
    {
        var program = Path.Combine(bin, tool);
        if (asPostgresUser)
            Run("runuser", ["-u", "postgres", "--", program, .. args]);
        else
            Run(program, args);
    }

    private static void Run(string program, string[] args)
    {
        // The postgres user may not be allowed into the test's own working directory, so programs
        // start in the temp folder.
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        // Both streams are read while the program runs; otherwise a full pipe would block it until
        // the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // Longer than the 60 seconds StartAgain grants pg_ctl, so pg_ctl can report a slow start
        // itself.
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} exited with {process.ExitCode}: {error.Result}{output.Result}");
    }

    private static string? FindBin()
    {
        var configured = Environment.GetEnvironmentVariable("PG_BIN");
        // A configured folder without initdb gives null; the Debian folder is not tried instead.
        if (!string.IsNullOrEmpty(configured))
            return File.Exists(Path.Combine(configured, "initdb")) ? configured : null;
        const string debian = "/usr/lib/postgresql";
        if (!Directory.Exists(debian))
            return null;
        // Versions are compared as numbers, so 16 beats 9. A folder name that is no whole number,
        // such as 9.6, counts as 0 and sorts last.
        return Directory.GetDirectories(debian)
            .Select(dir => Path.Combine(dir, "bin"))
            .Where(dir => File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl")))
            .OrderByDescending(dir => int.TryParse(Path.GetFileName(Path.GetDirectoryName(dir)), out var v) ? v : 0)
            .FirstOrDefault();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the listener closes on return, which frees the port for
        // the server.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
