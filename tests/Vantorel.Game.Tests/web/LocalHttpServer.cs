using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Web;

namespace Vantorel.Game.Tests.Web;

/// <summary>
/// A real HTTP server on 127.0.0.1 that answers every request with the reply a test set, or not at all. It records what
/// came in and stops with everything it holds when disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly List<ReceivedRequest> received = [];
    private readonly List<HttpListenerContext> heldOpen = [];
    private readonly Task serving;

    public LocalHttpServer()
    {
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        serving = Task.Run(Serve);
    }

    public int Port { get; }
    public string BaseUrl { get; }

    /// <summary>The body and HTTP status of every answer; null body: the request is held open and never answered.</summary>
    public string? ReplyBody { get; set; } = """{"result_packet":{"status":0}}""";
    public int ReplyStatus { get; set; } = 200;

    public IReadOnlyList<ReceivedRequest> Received
    {
        get { lock (received) return [.. received]; }
    }

    /// <summary>A loopback port that nothing listens on at the moment of asking.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                var body = await reader.ReadToEndAsync();
                lock (received) received.Add(new ReceivedRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath,
                    context.Request.ContentType ?? "", body));
            }
            var reply = ReplyBody;
            if (reply == null)
            {
                lock (heldOpen) heldOpen.Add(context);
                continue;
            }
            context.Response.StatusCode = ReplyStatus;
            var bytes = Encoding.UTF8.GetBytes(reply);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        lock (heldOpen) foreach (var context in heldOpen) context.Response.Abort();
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
    }
}

/// <summary>One request as the server saw it.</summary>
public sealed record ReceivedRequest(string Method, string Path, string ContentType, string Body)
{
    /// <summary>The URL-encoded form fields of the body, by name.</summary>
    public IReadOnlyDictionary<string, string?> Form
    {
        get
        {
            var fields = HttpUtility.ParseQueryString(Body);
            return fields.AllKeys.ToDictionary(k => k ?? "", k => fields[k]);
        }
    }
}
