/*
 * Checks the web client against a real socket on the loopback, so that the asserted text is what
 * actually went over the wire. Each network test starts a OneReplyServer, sends one request to its
 * BaseUrl, checks the reply, and then awaits the server's Request task for the raw request. The
 * server serves a single connection, so a test needs a new one for each request.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Tests.Platform;

public sealed class HttpWebClientTests
{
    /// <summary>
    /// Passed with each call rather than set on the client; the GET test passes null and checks
    /// that no such header is sent.
    /// </summary>
    private static readonly KeyValuePair<string, string>[] Session = [new("Authorization", "Bearer s3ss10n")];

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("https://vantorel.example", false)]
    [InlineData("", false)]
    public void AServerOnThisMachineCountsAsLocal(string url, bool local)
    {
        // Loopback counts by number, by name and in IPv6 form; an empty address is not local and
        // does not throw.
        Assert.Equal(local, HttpWebClient.ServerIsLocal(url));
    }

    [Fact]
    public async Task AFormIsPostedUrlEncodedWithItsHeadersAndTheReplyBodyComesBackWhateverTheStatus()
    {
        using var server = new OneReplyServer("500 Internal Server Error", "{\"result_packet\":{\"status\":1}}"u8.ToArray());
        var web = new HttpWebClient(server.BaseUrl);

        var reply = await web.PostFormAsync(server.BaseUrl + "/user/Login", [new("params", "eyJhIjoxfQ==")], Session, Bounded());

        // An error status does not throw: the server's own status is inside the body, so the
        // caller needs it even with a 500.
        Assert.Equal("{\"result_packet\":{\"status\":1}}", reply);
        var request = await server.Request;
        Assert.StartsWith("POST /user/Login ", request);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", request);
        Assert.Contains("Authorization: Bearer s3ss10n", request);
        // The two "=" of the value must arrive as %3D, since a bare "=" separates name from value
        // in a form.
        Assert.EndsWith("params=eyJhIjoxfQ%3D%3D", request);
        // Any answer counts as reachable, even a 500.
        Assert.True(web.IsInternetReachable);
    }

    [Fact]
    public async Task AGetYieldsTheBodyBytesWhateverTheStatusAndSendsOnlyTheHeadersItIsGiven()
    {
        // Bytes such as 0x89, 0x00 and 0xFF would not survive a trip through text, so equality
        // shows the body is handed over raw.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF];
        using var server = new OneReplyServer("404 Not Found", png);
        var web = new HttpWebClient(server.BaseUrl);

        var bytes = await web.GetBytesAsync(server.BaseUrl + "/picture?type=square", null, Bounded());

        Assert.Equal(png, bytes);
        var request = await server.Request;
        Assert.StartsWith("GET /picture?type=square ", request);
        Assert.DoesNotContain("Authorization", request);
    }

    /// <summary>
    /// Ends a hung request after 20 seconds, so a broken client fails the test instead of stalling
    /// the run.
    /// </summary>
    private static CancellationToken Bounded() => new CancellationTokenSource(TimeSpan.FromSeconds(20)).Token;

    /// <summary>Takes one request on the loopback, reads it whole (headers and body) and answers with the status and body.</summary>
    private sealed class OneReplyServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so tests running side by side do not collide.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);

        public OneReplyServer(string status, byte[] body)
        {
            // Start comes first: the real port is known only once the listener is bound, and a
            // client may connect as soon as BaseUrl is known.
            listener.Start();
            BaseUrl = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
            Request = Task.Run(() => Serve(status, body));
        }

        public string BaseUrl { get; }
        public Task<string> Request { get; }

        public void Dispose() => listener.Stop();

        private async Task<string> Serve(string status, byte[] body)
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var received = new StringBuilder();
            var buffer = new byte[4096];
            // One read may bring only part of a request, so reading goes on until headers and body
            // are complete. Answering and closing earlier could cut the client off while it is
            // still sending.
            while (!IsWhole(received.ToString()))
            {
                var n = await stream.ReadAsync(buffer);
                // Zero bytes means the client closed its side; what has arrived so far is
                // returned.
                if (n == 0) break;
                received.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            // Content-Length tells the client where the body ends, and the connection is closed
            // after this one reply.
            var head = $"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
            return received.ToString();
        }

        private static bool IsWhole(string request)
        {
            var end = request.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            // Without the blank line the headers are not complete, so the length of the body is
            // not yet known.
            if (end < 0) return false;
            var length = request[..end].Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
            // The 4 skips the blank line's own characters. ASCII decoding gives one character per
            // byte, so string length can be compared with Content-Length: the form
            // "params=eyJhIjoxfQ%3D%3D" needs 23 characters after the headers. A request without
            // the header, such as a GET, needs none.
            return request.Length - end - 4 >= (length == null ? 0 : int.Parse(length["Content-Length:".Length..].Trim()));
        }
    }
}
