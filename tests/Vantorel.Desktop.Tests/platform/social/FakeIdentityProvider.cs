/*
 * Answers a desktop sign-in over real HTTP inside the test process. The constructor picks a free
 * port and starts one serving loop, which passes requests to Handle one at a time. An
 * authorization request stores its challenge, redirect and nonce under a new code; the token
 * request uses that code up in Grant, which records an access token that the Graph address then
 * accepts. Tests steer the outcome through the settable properties and read the counters and lists
 * afterwards. Dispose ends the loop before the signing key goes.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Web;

namespace Vantorel.Desktop.Tests.Platform.Social;

/// <summary>
/// An OpenID Connect provider on 127.0.0.1 with what the game's sign-in uses: discovery, keys, an authorization endpoint
/// that sends the browser straight back with a code, a token endpoint that checks the PKCE verifier and renews with a
/// refresh token, and a Graph "/me". It signs its identity tokens with a key of its own.
/// </summary>
public sealed class FakeIdentityProvider : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly RSA key = RSA.Create(2048);
    /// <summary>
    /// Pending sign-ins by code. The first token request that names a code removes its entry, so a
    /// code is spent even when that request then fails the verifier or redirect check.
    /// </summary>
    private readonly ConcurrentDictionary<string, (string Challenge, string Redirect, string? Nonce)> codes = new();
    /// <summary>
    /// Used as a set: being present makes a token good for "/graph/me", and the stored value is not
    /// read. Time plays no part here, so a token is accepted until it is revoked, whatever
    /// AccessLifetime says.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> accessTokens = new();
    private readonly Task serving;
    private int issued;

    public FakeIdentityProvider()
    {
        // The listener needs a definite port in its prefix, so a socket bound to port 0 has the
        // system choose a free one and is stopped before the listener takes that number over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Authority = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(Authority + "/");
        listener.Start();
        serving = Task.Run(Serve);
    }

    public string Authority { get; }
    public string ClientId => "vantorel-desktop";
    public string Subject { get; set; } = "acct-7";
    /// <summary>
    /// Told to the client as expires_in in whole seconds, so 60 days goes out as 5184000. Set it
    /// before the sign-in that should see it.
    /// </summary>
    public TimeSpan AccessLifetime { get; set; } = TimeSpan.FromDays(60);
    /// <summary>
    /// While true, a renewal gets invalid_grant with status 400; exchanging a browser code still
    /// works.
    /// </summary>
    public bool RefuseRefresh { get; set; }

    /// <summary>
    /// Counts only exchanges that passed their checks. The two counters are fields because
    /// Interlocked.Increment takes them by reference.
    /// </summary>
    public int CodeGrants;
    public int RefreshGrants;
    /// <summary>
    /// Messages of requests that threw in Handle, PKCE refusals among them. The client sees only a
    /// bare 500, so the reason is found here.
    /// </summary>
    public List<string> Errors { get; } = [];
    public List<string> Revoked { get; } = [];

    /// <summary>Plays the browser: follows the authorization address to the provider and its redirect back to the game.</summary>
    public static async Task FollowAsBrowser(string authorizeUrl)
    {
        // Redirects are followed by hand, so the 302 can be read and its Location requested as a
        // separate step, which must succeed for the call to complete without an exception.
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false });
        using var toProvider = await http.GetAsync(authorizeUrl);
        using var back = await http.GetAsync(toProvider.Headers.Location!);
        back.EnsureSuccessStatusCode();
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
                // Closing the listener makes the pending wait throw, so this is the ordinary way
                // out of the loop when Dispose runs.
                return;
            }
            try
            {
                await Handle(context);
            }
            catch (Exception e)
            {
                // A failed request becomes a recorded message and a 500, which keeps the loop
                // alive for the next request.
                lock (Errors) Errors.Add(e.Message);
                context.Response.StatusCode = 500;
                context.Response.Close();
            }
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        var request = context.Request;
        var path = request.Url!.AbsolutePath;
        switch (path)
        {
            case "/.well-known/openid-configuration":
                await Json(context, new JsonObject
                {
                    ["issuer"] = Authority, ["authorization_endpoint"] = Authority + "/connect/authorize", ["token_endpoint"] = Authority + "/connect/token",
                    ["jwks_uri"] = Authority + "/jwks", ["response_types_supported"] = new JsonArray("code"),
                    ["subject_types_supported"] = new JsonArray("public"), ["id_token_signing_alg_values_supported"] = new JsonArray("RS256"),
                    ["code_challenge_methods_supported"] = new JsonArray("S256"), ["revocation_endpoint"] = Authority + "/connect/revoke",
                });
                return;
            case "/jwks":
                var p = key.ExportParameters(false);
                await Json(context, new JsonObject
                {
                    ["keys"] = new JsonArray(new JsonObject
                    {
                        ["kty"] = "RSA", ["use"] = "sig", ["kid"] = "k1", ["alg"] = "RS256", ["n"] = B64(p.Modulus!), ["e"] = B64(p.Exponent!),
                    }),
                });
                return;
            case "/connect/authorize":
                var q = request.QueryString;
                if (q["client_id"] != ClientId || q["code_challenge_method"] != "S256" || string.IsNullOrEmpty(q["code_challenge"]))
                    throw new InvalidOperationException("authorization request without PKCE or with another client");
                var code = Guid.NewGuid().ToString("N");
                // Remembered now because the token request must later match the challenge and the
                // redirect, and the nonce has to come back inside the identity token.
                codes[code] = (q["code_challenge"]!, q["redirect_uri"]!, q["nonce"]);
                context.Response.StatusCode = 302;
                context.Response.RedirectLocation = $"{q["redirect_uri"]}?code={code}&state={Uri.EscapeDataString(q["state"]!)}";
                context.Response.Close();
                return;
            case "/connect/token":
                var form = HttpUtility.ParseQueryString(await new StreamReader(request.InputStream).ReadToEndAsync());
                await Json(context, Grant(form));
                return;
            case "/connect/revoke":
                var revoked = HttpUtility.ParseQueryString(await new StreamReader(request.InputStream).ReadToEndAsync());
                // A refresh token is listed here too, but accessTokens does not hold it, so the
                // removal below then changes nothing.
                lock (Revoked) Revoked.Add(revoked["token"]!);
                accessTokens.TryRemove(revoked["token"]!, out _);
                context.Response.StatusCode = 200;
                context.Response.Close();
                return;
            case "/graph/me":
                var bearer = request.Headers["Authorization"];
                // The slice drops the seven characters of the scheme: "Bearer access-1" is looked
                // up as "access-1".
                if (bearer == null || !accessTokens.ContainsKey(bearer["Bearer ".Length..]))
                {
                    context.Response.StatusCode = 401;
                    context.Response.Close();
                    return;
                }
                await Json(context, new JsonObject { ["id"] = Subject, ["name"] = "Mina" });
                return;
            default:
                context.Response.StatusCode = 404;
                context.Response.Close();
                return;
        }
    }

    /// <summary>
    /// Turns a token request into its answer. A bad code, verifier or redirect throws and ends as a
    /// 500 through Serve, while a refused or unknown grant type returns an error object that Json
    /// sends as a 400.
    /// </summary>
    private JsonObject Grant(System.Collections.Specialized.NameValueCollection form)
    {
        string? nonce = null;
        if (form["grant_type"] == "authorization_code")
        {
            if (!codes.TryRemove(form["code"]!, out var grant)) throw new InvalidOperationException("unknown or reused code");
            // The challenge is the base64url text of the verifier's SHA-256 hash, so hashing the
            // verifier again must give the same 43 characters the authorization request carried.
            var challenge = B64(SHA256.HashData(Encoding.ASCII.GetBytes(form["code_verifier"] ?? "")));
            if (challenge != grant.Challenge || form["redirect_uri"] != grant.Redirect) throw new InvalidOperationException("PKCE verifier or redirect does not match");
            nonce = grant.Nonce;
            Interlocked.Increment(ref CodeGrants);
        }
        else if (form["grant_type"] == "refresh_token" && !RefuseRefresh && form["refresh_token"]?.StartsWith("refresh-", StringComparison.Ordinal) == true)
            Interlocked.Increment(ref RefreshGrants);
        else
            return new JsonObject { ["error"] = "invalid_grant" };
        // Both accepted kinds of grant arrive here and share one counter: the first sign-in yields
        // access-1 and refresh-1, a renewal after it access-2 and refresh-2. Renewal asks only for
        // the "refresh-" prefix, and the earlier access token stays accepted.
        var n = Interlocked.Increment(ref issued);
        var access = $"access-{n}";
        accessTokens[access] = true;
        return new JsonObject
        {
            ["access_token"] = access, ["token_type"] = "Bearer", ["expires_in"] = (long)AccessLifetime.TotalSeconds,
            ["refresh_token"] = $"refresh-{n}", ["id_token"] = IdToken(nonce),
        };
    }

    /// <summary>
    /// Builds a JWT as three base64url parts joined by dots. The kid in the header must stay equal
    /// to the one served at "/jwks", or a client could not pick the key. The nonce is null on a
    /// renewal and is then left out.
    /// </summary>
    private string IdToken(string? nonce)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var payload = new JsonObject { ["iss"] = Authority, ["sub"] = Subject, ["aud"] = ClientId, ["iat"] = now, ["exp"] = now + 3600 };
        if (nonce != null) payload["nonce"] = nonce;
        var head = B64(Encoding.UTF8.GetBytes("""{"alg":"RS256","typ":"JWT","kid":"k1"}"""));
        var body = B64(Encoding.UTF8.GetBytes(payload.ToJsonString()));
        // The signature covers the encoded header and body with their dot, so the same two strings
        // must go into the returned token unchanged.
        var signature = key.SignData(Encoding.ASCII.GetBytes(head + "." + body), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        return $"{head}.{body}.{B64(signature)}";
    }

    /// <summary>
    /// Base64url without padding, as JWT, JWK and PKCE use it. The 256 bytes of the 2048-bit
    /// modulus give 344 base64 characters ending in "==", which become 342.
    /// </summary>
    private static string B64(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static async Task Json(HttpListenerContext context, JsonObject body)
    {
        var bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
        context.Response.ContentType = "application/json";
        // The presence of an "error" member alone decides the status, so an ordinary answer must
        // not carry one.
        context.Response.StatusCode = body.ContainsKey("error") ? 400 : 200;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        listener.Close();
        // Waits for a request still being handled, since it may be signing with the key disposed
        // next. A fault of the loop is swallowed so that it cannot hide the test's own result.
        try { serving.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        key.Dispose();
    }
}
