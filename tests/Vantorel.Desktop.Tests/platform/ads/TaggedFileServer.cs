/*
 * Runs a small HTTP server on a free loopback port for tests that need real requests. The
 * constructor starts a background loop that looks up each path in Bodies, notes the request, and
 * answers 404, 304 or the body with its tag. Tests may change Bodies between requests, and read
 * Requests afterwards.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Vantorel.Desktop.Tests.Platform.Ads;

/// <summary>Serves JSON bodies by path on 127.0.0.1 with an entity tag, as the game server does, and notes each request's If-None-Match.</summary>
public sealed class TaggedFileServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task serving;

    public TaggedFileServer()
    {
        // HttpListener needs a port number in its prefix, so a socket bound to port 0 gets a free
        // one from the system and releases it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(Url + "/");
        listener.Start();
        // Must follow Start, since the loop ends at once when the listener isn't listening.
        serving = Task.Run(Serve);
    }

    public string Url { get; }
    public ConcurrentDictionary<string, string> Bodies { get; } = new();
    /// <summary>Each request: its path and the tag it sent, if any; and whether it was answered 304.</summary>
    public ConcurrentQueue<(string Path, string? IfNoneMatch, bool NotModified)> Requests { get; } = new();

    private static string TagOf(string body) => "\"" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body)), 0, 8) + "\"";

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending call throw, which is how the loop ends.
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            var sent = context.Request.Headers["If-None-Match"];
            // Disposal at the end of each pass, continue included, sends the response.
            using var response = context.Response;
            if (!Bodies.TryGetValue(path, out var body))
            {
                Requests.Enqueue((path, sent, false));
                response.StatusCode = 404;
                continue;
            }
            var tag = TagOf(body);
            response.Headers["ETag"] = tag;
            var notModified = sent == tag;
            // Noted before the answer goes out, so a client that has its reply finds its request
            // here.
            Requests.Enqueue((path, sent, notModified));
            if (notModified)
            {
                response.StatusCode = 304;
                continue;
            }
            var bytes = Encoding.UTF8.GetBytes(body);
            response.ContentType = "application/json";
            await response.OutputStream.WriteAsync(bytes);
        }
    }

    public void Dispose()
    {
        // Makes a second call harmless, as when a test closes the server before its own cleanup.
        if (!listener.IsListening) return;
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
    }
}
