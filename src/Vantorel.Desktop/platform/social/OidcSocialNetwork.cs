using System.Net.Http.Headers;
using Duende.IdentityModel.Client;
using Duende.IdentityModel.OidcClient;
using Vantorel.Engine;
using Vantorel.Game.Platform.Social;

namespace Vantorel.Desktop.Platform.Social;

/// <summary>
/// The social network of the desktop: an OpenID Connect provider (the game server's), signed in to through the system
/// browser with an authorization code, PKCE and a loopback redirect. Initialising only reads the remembered sign-in, so
/// it is ready at once with the server up or not; the provider is reached when a sign-in or a Graph call needs it, on a
/// worker, and every answer comes back on the main thread. A token that expires within <see cref="RefreshMargin"/> is
/// renewed with the refresh token first, without the browser.
/// </summary>
public sealed class OidcSocialNetwork : ISocialNetwork
{
    public const string FileName = "social-login.json";
    public const string Scope = "openid profile offline_access";
    public const string NotOffered = "Invitations are not offered on the desktop";

    /// <summary>The same week as the game's own rule for signing in again.</summary>
    public static readonly TimeSpan RefreshMargin = TimeSpan.FromDays(7);
    /// <summary>How long the sign-in page may stay open before the sign-in counts as given up.</summary>
    public static readonly TimeSpan SignInTimeout = TimeSpan.FromMinutes(3);
    /// <summary>Each call to the provider (discovery, tokens, Graph).</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    private readonly string authority;
    private readonly string clientId;
    private readonly string graphUrl;
    private readonly Func<string, bool> openBrowser;
    private readonly SavedLoginFile file;
    private readonly HttpClient http = new() { Timeout = RequestTimeout };
    private SavedLogin? login;
    private CancellationTokenSource? signingIn;

    public OidcSocialNetwork(string authority, string clientId, string graphUrl, string dataPath, Func<string, bool> openBrowser)
    {
        this.authority = authority.TrimEnd('/');
        this.clientId = clientId;
        this.graphUrl = graphUrl.TrimEnd('/');
        this.openBrowser = openBrowser;
        file = new SavedLoginFile(Path.Combine(dataPath, FileName));
    }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => login != null;

    public SocialAccessToken? CurrentAccessToken => login is { } l ? new SocialAccessToken(l.UserId, l.AccessToken, l.ExpiresUtc) : null;

    public void Init(Action<bool>? onInitComplete)
    {
        if (!IsInitialized)
        {
            login = file.Load();
            IsInitialized = true;
        }
        onInitComplete?.Invoke(true);
    }

    public void ActivateApp()
    {
    }

    public void FetchDeferredAppLink(Action<string?> callback) => callback(null);

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        var host = EngineHost.Current;
        var saved = login;
        signingIn?.Cancel();
        var cancel = signingIn = new CancellationTokenSource(SignInTimeout);
        _ = Task.Run(async () =>
        {
            var (renewed, result) = await SignIn(saved, cancel.Token);
            host.Post(() =>
            {
                if (renewed != null && !cancel.IsCancellationRequested) login = renewed;
                callback(result);
            });
        });
    }

    /// <summary>
    /// Forgets the sign-in here and on the disk, and asks the provider, on a worker, to revoke its tokens; a sign-in page
    /// still open no longer counts. A provider out of reach keeps them until they expire.
    /// </summary>
    public void LogOut()
    {
        signingIn?.Cancel();
        var ended = login;
        login = null;
        file.Delete();
        if (ended != null) _ = Task.Run(() => Revoke(ended));
    }

    /// <summary>Runs when the last revocation of a log-out ended, for tests.</summary>
    public event Action? Revoked;

    private async Task Revoke(SavedLogin ended)
    {
        try
        {
            var discovery = await http.GetDiscoveryDocumentAsync(new DiscoveryDocumentRequest { Address = authority, Policy = Discovery }).ConfigureAwait(false);
            if (discovery.IsError || string.IsNullOrEmpty(discovery.RevocationEndpoint))
            {
                Log.Info($"The sign-in's tokens could not be revoked: {discovery.Error ?? "the provider has no revocation endpoint"}");
                return;
            }
            foreach (var (token, hint) in new[] { (ended.RefreshToken, "refresh_token"), (ended.AccessToken, "access_token") })
            {
                if (token.Length == 0) continue;
                var result = await http.RevokeTokenAsync(new TokenRevocationRequest
                {
                    Address = discovery.RevocationEndpoint, ClientId = clientId, Token = token, TokenTypeHint = hint,
                }).ConfigureAwait(false);
                if (result.IsError) Log.Info($"A token of the sign-in could not be revoked: {result.Error}");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            Log.Info($"The sign-in's tokens could not be revoked: {e.GetBaseException().Message}");
        }
        finally
        {
            Revoked?.Invoke();
        }
    }

    public void GraphGet(string path, Action<SocialResult> callback)
    {
        var host = EngineHost.Current;
        var saved = login;
        _ = Task.Run(async () =>
        {
            var (current, result) = await Graph(saved, path);
            host.Post(() =>
            {
                if (current != saved && ReferenceEquals(login, saved)) login = current;
                callback(result);
            });
        });
    }

    public void AppRequest(SocialAppRequest request, Action<SocialResult> callback) => callback(SocialResult.Failed(NotOffered));

    /// <summary>Renews a remembered sign-in, else runs the browser's; the sign-in is remembered on the disk before it is reported.</summary>
    private async Task<(SavedLogin? Login, SocialResult Result)> SignIn(SavedLogin? saved, CancellationToken cancel)
    {
        try
        {
            if (saved is { RefreshToken.Length: > 0 } && await Refresh(saved, cancel) is { } refreshed) return (refreshed, SocialResult.Done());
            using var browser = new LoopbackBrowser(openBrowser);
            var client = new OidcClient(Options(browser.RedirectUri, browser));
            var result = await client.LoginAsync(new LoginRequest(), cancel).ConfigureAwait(false);
            if (result.IsError)
                return (null, cancel.IsCancellationRequested || result.Error is "UserCancel" or "Timeout"
                    ? new SocialResult(true, "")
                    : SocialResult.Failed($": {result.Error} {result.ErrorDescription}".TrimEnd()));
            var userId = result.User?.FindFirst("sub")?.Value;
            if (string.IsNullOrEmpty(userId)) return (null, SocialResult.Failed(": the provider named no account"));
            var signedIn = new SavedLogin(userId, result.AccessToken, result.RefreshToken ?? "", result.AccessTokenExpiration.UtcDateTime);
            file.Save(signedIn);
            return (signedIn, SocialResult.Done());
        }
        catch (OperationCanceledException)
        {
            return (null, new SocialResult(true, ""));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (null, SocialResult.Failed(": " + e.GetBaseException().Message));
        }
    }

    /// <summary>A renewed sign-in, or none when the provider refused or could not be reached (said in the log).</summary>
    private async Task<SavedLogin?> Refresh(SavedLogin saved, CancellationToken cancel)
    {
        var client = new OidcClient(Options("http://127.0.0.1/callback", null));
        var result = await client.RefreshTokenAsync(saved.RefreshToken, cancellationToken: cancel).ConfigureAwait(false);
        if (result.IsError)
        {
            Log.Info($"The sign-in could not be renewed: {result.Error}");
            return null;
        }
        var renewed = saved with
        {
            AccessToken = result.AccessToken,
            RefreshToken = string.IsNullOrEmpty(result.RefreshToken) ? saved.RefreshToken : result.RefreshToken,
            ExpiresUtc = result.AccessTokenExpiration.UtcDateTime,
        };
        file.Save(renewed);
        return renewed;
    }

    private async Task<(SavedLogin? Login, SocialResult Result)> Graph(SavedLogin? saved, string path)
    {
        if (saved == null) return (null, SocialResult.Failed("not signed in"));
        try
        {
            var current = saved;
            if (saved.ExpiresUtc - DateTime.UtcNow < RefreshMargin && saved.RefreshToken.Length > 0)
                current = await Refresh(saved, CancellationToken.None) ?? saved;
            using var request = new HttpRequestMessage(HttpMethod.Get, graphUrl + path);
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", current.AccessToken);
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return (current, response.IsSuccessStatusCode
                ? SocialResult.Done(body)
                : SocialResult.Failed($"Graph {path} answered {(int)response.StatusCode}"));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return (saved, SocialResult.Failed($"Graph {path} failed: {e.GetBaseException().Message}"));
        }
    }

    private OidcClientOptions Options(string redirectUri, LoopbackBrowser? browser) => new()
    {
        Authority = authority,
        ClientId = clientId,
        Scope = Scope,
        RedirectUri = redirectUri,
        Browser = browser,
        LoadProfile = false,
        HttpClientFactory = _ => new HttpClient { Timeout = RequestTimeout },
        Policy = new Policy { Discovery = Discovery },
    };

    // A provider on this machine may speak plain HTTP; any other must use HTTPS.
    private static DiscoveryPolicy Discovery => new() { RequireHttps = true, AllowHttpOnLoopback = true };
}
