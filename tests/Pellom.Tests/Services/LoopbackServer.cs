/*
 * Serves HTTP on a free local port from construction until Dispose, so that client code can be
 * tested over real sockets. One loop accepts requests and hands each to its own task, which stores
 * the body, asks respond for an answer and sends it. Tests run beside these tasks, so what they
 * share is a concurrent queue and an atomic counter.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pellom.Tests.Services;

/// <summary>A real HTTP server on 127.0.0.1 that answers with <see cref="respond"/> and keeps what it was sent.</summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// A null retryAfter sends no such header. The delay comes after the hit is counted, so a test
    /// can see a request that is still unanswered.
    /// </summary>
    public sealed record Answer(int status, string body, string? retryAfter = null, int delayMs = 0);

    readonly HttpListener mListener = new();
    public readonly string url;
    public Func<Answer> respond = () => new Answer(200, "{}");
    public readonly ConcurrentQueue<string> bodies = new();
    int mHits;

    public int hits => Volatile.Read(ref mHits);

    public LoopbackServer()
    {
        url = $"http://127.0.0.1:{FreePort()}/";
        mListener.Prefixes.Add(url);
        mListener.Start();
        Task.Run(Serve);
    }

    /// <summary>A port nothing listens on (a request to it is refused).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is read back before the socket is
        // closed.
        var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        int port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        return port;
    }

    async Task Serve()
    {
        while (mListener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await mListener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener in Dispose makes the pending wait throw, which is the
                // normal end of this loop.
                return;
            }
            // Not awaited, so a delayed answer does not hold up the next request.
            _ = Task.Run(() => Handle(context));
        }
    }

    async Task Handle(HttpListenerContext context)
    {
        try
        {
            // Stored before the hit is counted: a test that sees n hits finds at least n bodies.
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) bodies.Enqueue(await reader.ReadToEndAsync());
            var answer = respond();
            Interlocked.Increment(ref mHits);
            if (answer.delayMs > 0) await Task.Delay(answer.delayMs);
            context.Response.StatusCode = answer.status;
            if (answer.retryAfter != null) context.Response.AddHeader("Retry-After", answer.retryAfter);
            byte[] body = Encoding.UTF8.GetBytes(answer.body);
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
        }
    }

    public void Dispose() => mListener.Close();
}
