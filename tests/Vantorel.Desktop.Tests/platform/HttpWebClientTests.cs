using System.Net;
using System.Net.Sockets;
using System.Text;
using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Tests.Platform;

public sealed class HttpWebClientTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("https://vantorel.example", false)]
    [InlineData("", false)]
    public void AServerOnThisMachineCountsAsLocal(string url, bool local)
    {
        Assert.Equal(local, HttpWebClient.ServerIsLocal(url));
    }

    [Fact]
    public async Task AFormIsPostedUrlEncodedAndTheReplyBodyComesBackWhateverTheStatus()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var server = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var received = new StringBuilder();
            var buffer = new byte[4096];
            while (!received.ToString().Contains("params=eyJhIjoxfQ%3D%3D"))
            {
                var n = await stream.ReadAsync(buffer);
                if (n == 0) break;
                received.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            var body = "{\"result_packet\":{\"status\":1}}";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 500 Internal Server Error\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}"));
            return received.ToString();
        });
        var web = new HttpWebClient($"http://127.0.0.1:{port}");

        var reply = await web.PostFormAsync($"http://127.0.0.1:{port}/user/Login", [new("params", "eyJhIjoxfQ==")],
            new CancellationTokenSource(TimeSpan.FromSeconds(20)).Token);

        Assert.Equal("{\"result_packet\":{\"status\":1}}", reply);
        var request = await server;
        Assert.StartsWith("POST /user/Login ", request);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", request);
        Assert.True(web.IsInternetReachable);
    }
}
