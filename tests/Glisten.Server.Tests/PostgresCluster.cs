/*
 * Starts a throwaway PostgreSQL server for the tests and gives each caller a database of its own.
 * The constructor finds the programs, picks a port, then runs initdb and pg_ctl through Run; a
 * failure there ends up as text in Unavailable instead of an exception. CreateDatabase needs a
 * running cluster, so Unavailable must be checked first. Dispose stops the server if it started
 * and deletes the folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Glisten.Server.Tests;

/// <summary>
/// A private PostgreSQL cluster in a temporary folder, listening on 127.0.0.1 and a free port, for as
/// long as the tests run. When the PostgreSQL programs are missing or the cluster does not start,
/// <see cref="Unavailable"/> says why and the PostgreSQL tests are skipped with that message.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private const string SuperUser = "glisten";

    private readonly string? _folder;
    private readonly string? _pgCtl;
    private readonly bool _asPostgresUser;

    /// <summary>
    /// Null means the cluster started, and Dispose relies on that to decide whether there is a
    /// server to stop.
    /// </summary>
    public string? Unavailable { get; }

    public int Port { get; }

    public PostgresCluster()
    {
        var bin = FindBinFolder();
        if (bin is null)
        {
            Unavailable = "PostgreSQL is not installed (no initdb/pg_ctl found); install the Debian package postgresql to run these tests.";
            return;
        }
        _pgCtl = Path.Combine(bin, "pg_ctl");
        // PostgreSQL refuses to run as root: then the cluster belongs to the "postgres" account.
        _asPostgresUser = Environment.UserName == "root";
        _folder = Path.Combine(Path.GetTempPath(), "glisten-pg-" + Guid.NewGuid().ToString("N"));
        Port = FreePort();
        try
        {
            Directory.CreateDirectory(_folder);
            var data = Path.Combine(_folder, "data");
            // Done before initdb, which runs as postgres and must be able to create the data
            // folder in here.
            if (_asPostgresUser) Run("chown", "postgres", _folder);
            Run(Path.Combine(bin, "initdb"), "-D", data, "-U", SuperUser, "-A", "trust", "--no-sync", "-E", "UTF8");
            // With -w the call returns once the server accepts connections, or fails after 30
            // seconds. The Unix socket goes into the private folder through -k, and fsync is off
            // because the data need not survive a crash. The 300 connections leave room for a full
            // pool of 250 from ConnectionString.
            Run(_pgCtl, "-D", data, "-l", Path.Combine(_folder, "log"), "-w", "-t", "30",
                "-o", "-p " + Port + " -k " + _folder + " -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300", "start");
        }
        catch (Exception e)
        {
            Unavailable = "PostgreSQL could not be started: " + e.Message;
        }
    }

    /// <summary>A new empty database on the cluster; its connection string.</summary>
    public string CreateDatabase()
    {
        // The leading letter matters because an unquoted SQL name cannot start with a digit, as a
        // GUID may. The hex digits are lower case, so PostgreSQL's folding of unquoted names
        // leaves the name equal to the one in the connection string.
        var name = "t" + Guid.NewGuid().ToString("N");
        // A new cluster already has the database "postgres", which serves as the place to issue
        // CREATE DATABASE from.
        using (var connection = new NpgsqlConnection(ConnectionString("postgres")))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE DATABASE " + name; // a name made above, never input
            command.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    private string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = SuperUser, Database = database, MaxPoolSize = 250 }.ToString();

    public void Dispose()
    {
        // No folder was chosen when the programs were not found, so there is nothing to undo.
        if (_folder is null) return;
        try
        {
            // Immediate mode skips the clean shutdown, which is enough for data about to be
            // deleted; -w waits for the server to end before its files go. If stopping fails, the
            // deletion below is still tried.
            if (Unavailable is null) Run(_pgCtl!, "-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop");
        }
        catch (Exception)
        {
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Runs a program to its end and throws if it cannot start, takes over 60 seconds or exits with
    /// a code other than 0, with its output in the message in the last case.
    /// </summary>
    private void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under root, initdb becomes "runuser -u postgres -- .../initdb -D ...", where "--" keeps
        // the later options from being read by runuser. The chown stays with root, which alone may
        // give the folder away.
        if (_asPostgresUser && program != "chown")
        {
            start.FileName = "runuser";
            start.ArgumentList.Add("-u");
            start.ArgumentList.Add("postgres");
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(program);
        }
        else
        {
            start.FileName = program;
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        // Both streams are read while the program runs; a child that fills an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(Path.GetFileName(program) + " did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException(Path.GetFileName(program) + " failed (" + process.ExitCode + "): " + error.Result.Trim() + " " + output.Result.Trim());
    }

    private static string? FindBinFolder()
    {
        var candidates = new List<string>();
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)) candidates.Add(dir);
        // Debian keeps these programs outside PATH, one folder per version. PATH is tried first,
        // then the versions in descending text order, such as 16 before 15.
        if (Directory.Exists("/usr/lib/postgresql"))
            foreach (var version in Directory.GetDirectories("/usr/lib/postgresql").OrderDescending()) candidates.Add(Path.Combine(version, "bin"));
        foreach (var dir in candidates)
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        return null;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the listener is closed again so that PostgreSQL can bind
        // the number.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
