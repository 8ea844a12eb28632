/*
 * Serves canned HTTP answers on a loopback port so that remote configuration can be fetched
 * without a network. The constructor starts listening and a background accept loop, which hands
 * each connection to its own Serve task. Serve reads up to the end of the request head, counts the
 * request, then hangs, runs the raw answer or sends the configured status and body. Dispose
 * cancels the token shared by these tasks and closes the connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glisten.Tests.Services.RemoteConfig;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with one configured response, never
/// answers at all (to drive a client into its time-out), or runs its own raw answer.
/// </summary>
public sealed class LoopbackConfigServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one; the real number is known only after the listener
    /// starts, which the constructor does before Url can be read.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();

    private readonly Func<Stream, CancellationToken, Task>? _answer;

    public LoopbackConfigServer(int status, string body, bool hang = false)
    {
        Status = status;
        Body = body;
        Hang = hang;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>A server whose every answer is written by <paramref name="answer"/> (head and body, raw).</summary>
    public LoopbackConfigServer(Func<Stream, CancellationToken, Task> answer) : this(200, "")
    {
        // Assigned after the chained constructor has started the accept loop; a client learns the
        // port from Url, which it can read only when construction is over.
        _answer = answer;
    }

    /// <summary>Answers with a redirect to <paramref name="location"/>.</summary>
    public static LoopbackConfigServer RedirectTo(string location, int status = 302) => new((stream, token) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 " + status + " Moved\r\nLocation: " + location
            + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), token).AsTask());

    public int Status { get; }
    public string Body { get; }
    public bool Hang { get; }
    /// <summary>
    /// A field and not a property, because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int Requests;

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/config";

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Added before it is served, so Dispose can also close a connection that hangs.
                // The lock is needed as the loop and Dispose run on different threads.
                lock (_clients) _clients.Add(client);
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var request = new StringBuilder();
            // A head can arrive in several reads, so text is gathered until the blank line that
            // ends it. A client that closes earlier is dropped without being counted.
            while (!request.ToString().Contains("\r\n\r\n"))
            {
                int n = await stream.ReadAsync(buffer, _stop.Token);
                if (n == 0) return;
                request.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            // Counted before the answer is chosen, so a request that is left hanging counts too.
            Interlocked.Increment(ref Requests);
            if (Hang)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
            if (_answer is not null)
            {
                await _answer(stream, _stop.Token);
                return;
            }
            var payload = Encoding.UTF8.GetBytes(Body);
            var head = "HTTP/1.1 " + Status + " " + (Status == 200 ? "OK" : "Error") + "\r\nContent-Type: application/json\r\nContent-Length: "
                + payload.Length + "\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(payload, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
        finally
        {
            // A hanging connection stays open until Dispose, since closing it would give the
            // client an early end instead of a time-out.
            if (!Hang) client.Dispose();
        }
    }

    public void Dispose()
    {
        // Cancelling comes first and ends pending accepts, reads and the endless delay, before the
        // listener and the sockets are closed under them.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
            foreach (var c in _clients) c.Dispose();
    }
}
