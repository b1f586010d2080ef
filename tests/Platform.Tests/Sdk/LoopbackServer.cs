/*
 * Runs a small HTTP server for tests on a free local port. The constructor picks the port, starts
 * the listener and leaves a background loop that takes one request at a time, counts it, hands it
 * to the test's handler and closes the response. Dispose closes the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace OfficeHire.Platform.Tests.Sdk;

/// <summary>An HTTP server on 127.0.0.1 that answers at most a few requests with the test's handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    public const int MaxRequests = 20;

    private readonly HttpListener listener = new();
    private readonly Task loop;
    private int requests;

    public LoopbackServer(Func<HttpListenerContext, Task> handle)
    {
        // HttpListener needs a port number in its prefix, so a socket bound to port 0 lets the
        // system pick one; it must be stopped before the listener can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Url);
        listener.Start();
        loop = Task.Run(async () =>
        {
            for (int i = 0; i < MaxRequests; i++)
            {
                HttpListenerContext context;
                // Closing the listener makes the pending wait fail with one of these exceptions,
                // which is the normal way out of the loop.
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                // Counted before the handler runs, so a request whose client gives up still
                // counts.
                Interlocked.Increment(ref requests);
                try { await handle(context); }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
                finally
                {
                    try { context.Response.Close(); } catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
                }
            }
        });
    }

    public string Url { get; }

    public int Requests => Volatile.Read(ref requests);

    /// <summary>A handler that answers with a status, a body and optional headers.</summary>
    public static Func<HttpListenerContext, Task> Respond(int status, string body = "", TimeSpan delay = default, params (string, string)[] headers) =>
        async context =>
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay);
            // Status and headers must be set before the first body write, which sends them.
            context.Response.StatusCode = status;
            foreach (var (name, value) in headers) context.Response.Headers[name] = value;
            var bytes = System.Text.Encoding.UTF8.GetBytes(body);
            await context.Response.OutputStream.WriteAsync(bytes);
        };

    public void Dispose()
    {
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
    }
}
