/*
 * Runs one browser sign-in over a local HTTP listener. The constructor claims a port and starts
 * listening, so RedirectUri is fixed before OidcSocialNetwork builds its client options from it.
 * InvokeAsync then opens the start page and answers requests until one reaches the callback path,
 * and disposal closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Duende.IdentityModel.OidcClient.Browser;

namespace Vantorel.Desktop.Platform.Social;

/// <summary>
/// The sign-in page in the system browser, its answer caught on a loopback address (RFC 8252): a listener on 127.0.0.1 at a
/// port the system picks waits for the provider to send the browser back to "/callback".
/// </summary>
public sealed class LoopbackBrowser : IBrowser, IDisposable
{
    public const string CallbackPath = "/callback";
    public const string DonePage = "<!doctype html><meta charset=utf-8><title>Vantorel</title><body style=\"font-family:sans-serif;text-align:center;margin-top:20vh\"><h1>Signed in</h1><p>You can close this page and return to Vantorel.</p>";

    private readonly HttpListener listener = new();
    private readonly Func<string, bool> open;

    public LoopbackBrowser(Func<string, bool> open)
    {
        this.open = open;
        // Port 0 makes the system choose a free port, readable only after Start; the listener's
        // prefix needs the actual number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        RedirectUri = $"http://127.0.0.1:{port}{CallbackPath}";
    }

    public string RedirectUri { get; }

    public async Task<BrowserResult> InvokeAsync(BrowserOptions options, CancellationToken cancellationToken = default)
    {
        if (!open(options.StartUrl)) return new BrowserResult { ResultType = BrowserResultType.UnknownError, Error = "the browser could not be opened" };
        try
        {
            while (true)
            {
                // GetContextAsync takes no token, so WaitAsync is what lets a timeout or log-out
                // end the wait.
                var context = await listener.GetContextAsync().WaitAsync(cancellationToken).ConfigureAwait(false);
                // AbsolutePath leaves out the query: "/callback?code=a" matches, while
                // "/favicon.ico" gets a 404 and the wait goes on.
                if (context.Request.Url?.AbsolutePath != CallbackPath)
                {
                    context.Response.StatusCode = 404;
                    context.Response.Close();
                    continue;
                }
                await Answer(context.Response, DonePage).ConfigureAwait(false);
                // The full address keeps the query, which carries the provider's answer to the
                // OIDC client.
                return new BrowserResult { ResultType = BrowserResultType.Success, Response = context.Request.Url!.AbsoluteUri };
            }
        }
        catch (OperationCanceledException)
        {
            // Any cancellation ends here, and SignIn reports it as given up, not failed.
            return new BrowserResult { ResultType = BrowserResultType.Timeout, Error = "no answer from the browser" };
        }
    }

    private static async Task Answer(HttpListenerResponse response, string page)
    {
        var bytes = Encoding.UTF8.GetBytes(page);
        response.ContentType = "text/html; charset=utf-8";
        // Counted in encoded bytes, not characters, and set before the body is written.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
        response.Close();
    }

    public void Dispose() => listener.Close();
}
