/*
 * Drives the game's OpenID Connect sign-in from end to end against a local provider, with a
 * temporary folder as its disk and a headless runner as its main loop. Network builds the client
 * under test, and its browser callback records the address and plays the user. Await starts a call
 * and steps the runner until the answer comes back. Building a second network on the same folder
 * stands for the next run of the game, so it shows what was really saved.
 */
using System.Text.Json;
using Vantorel.Desktop.Platform.Social;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine.Headless;
using Vantorel.Game.Platform.Social;

namespace Vantorel.Desktop.Tests.Platform.Social;

public sealed class OidcSocialNetworkTests : IDisposable
{
    /// <summary>
    /// Limits each single wait, so a lost answer fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly HeadlessRunner runner = new();
    private readonly TempFolder folder = new();
    private readonly FakeIdentityProvider provider = new();
    /// <summary>
    /// Addresses the client asked to have opened; their number tells whether a sign-in went through
    /// the browser or was settled without it.
    /// </summary>
    private readonly List<string> opened = [];

    public OidcSocialNetworkTests() => runner.Host.MakeCurrent();

    public void Dispose()
    {
        provider.Dispose();
        runner.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Passing an authority replaces the provider for sign-in and Graph alike. The browser's visit
    /// is started but not awaited, so the callback returns at once and the redirect reaches the
    /// client afterwards.
    /// </summary>
    private OidcSocialNetwork Network(string? authority = null) =>
        new(authority ?? provider.Authority, provider.ClientId, (authority ?? provider.Authority) + "/graph", folder.Path, url =>
        {
            lock (opened) opened.Add(url);
            _ = FakeIdentityProvider.FollowAsBrowser(url);
            return true;
        });

    /// <summary>
    /// Null means that no answer has come yet, hence the class constraint. The callback is expected
    /// to run while the runner steps, so a test that merely blocked here would not see it.
    /// </summary>
    private T Await<T>(Action<Action<T>> call) where T : class
    {
        T? answer = null;
        call(a => answer = a);
        while (answer == null) Assert.True(runner.StepWhenPosted(Bound), "no answer came back");
        return answer;
    }

    private string SavedFile => folder.File(OidcSocialNetwork.FileName);

    [Fact]
    public void Initialising_only_reads_the_remembered_sign_in_so_it_is_ready_at_once_with_no_provider()
    {
        var expires = new DateTime(2030, 5, 1, 0, 0, 0, DateTimeKind.Utc);
        new SavedLoginFile(SavedFile).Save(new SavedLogin("acct-3", "access-x", "refresh-x", expires));
        // Nothing is expected to listen on port 1, so an attempt to reach the provider would fail
        // rather than pass unnoticed.
        var social = Network("http://127.0.0.1:1");
        var answers = new List<bool>();

        social.Init(answers.Add);

        // The runner has not been stepped, so the answer must have come from within Init itself.
        Assert.Equal([true], answers);
        Assert.True(social.IsInitialized && social.IsLoggedIn);
        Assert.Equal(new SocialAccessToken("acct-3", "access-x", expires), social.CurrentAccessToken);
    }

    [Fact]
    public void The_browser_sign_in_uses_a_code_with_pkce_and_a_loopback_redirect_and_is_remembered_for_the_user_alone()
    {
        var social = Network();
        social.Init(null);

        var result = Await<SocialResult>(done => social.LogInWithReadPermissions(["public_profile"], done));

        Assert.Equal(SocialResult.Done(), result);
        var authorize = new Uri(opened.Single());
        Assert.Equal(provider.Authority + "/connect/authorize", authorize.GetLeftPart(UriPartial.Path));
        var query = System.Web.HttpUtility.ParseQueryString(authorize.Query);
        Assert.Equal("S256", query["code_challenge_method"]);
        Assert.Matches(@"^http://127\.0\.0\.1:\d+/callback$", query["redirect_uri"]);
        Assert.Equal("acct-7", social.CurrentAccessToken!.UserId);
        // The provider grants 60 days; a day on either side leaves room for the time the test
        // takes.
        Assert.InRange(social.CurrentAccessToken.ExpirationTimeUtc, DateTime.UtcNow.AddDays(59), DateTime.UtcNow.AddDays(61));
        if (!OperatingSystem.IsWindows()) Assert.Equal(SavedLoginFile.UserOnly, File.GetUnixFileMode(SavedFile));

        // The first network's token must come back from the saved file alone, since this one has
        // not signed in.
        var nextRun = Network();
        nextRun.Init(null);
        Assert.Equal(social.CurrentAccessToken, nextRun.CurrentAccessToken);
        // The provider matches on the path only, so the query does not change its answer. Getting
        // a profile also shows that the reloaded token is one the provider issued.
        Assert.Equal("""{"id":"acct-7","name":"Mina"}""", Await<SocialResult>(done => nextRun.GraphGet("/me?fields=id,name", done)).RawResult);
    }

    [Fact]
    public void A_token_near_its_end_is_renewed_with_the_refresh_token_without_the_browser()
    {
        // Short enough for the client to count the token as near its end. Renewed tokens last
        // three days as well, so each of the two later calls finds one that is due again.
        provider.AccessLifetime = TimeSpan.FromDays(3);
        var social = Network();
        social.Init(null);
        Await<SocialResult>(done => social.LogInWithReadPermissions(["public_profile"], done));
        var first = social.CurrentAccessToken!.TokenString;

        var profile = Await<SocialResult>(done => social.GraphGet("/me", done));
        var again = Await<SocialResult>(done => social.LogInWithReadPermissions(["public_profile"], done));

        Assert.Equal(("", SocialResult.Done()), (profile.Error, again));
        Assert.Single(opened);
        // One code from the first sign-in, then two renewals over the Graph call and the second
        // sign-in, with the browser opened just once.
        Assert.Equal((1, 2), (provider.CodeGrants, provider.RefreshGrants));
        Assert.NotEqual(first, social.CurrentAccessToken!.TokenString);
        // The renewed token must also replace the old one on disk, or the next run would start
        // from a stale one.
        Assert.Equal(social.CurrentAccessToken.TokenString, JsonSerializer.Deserialize<SavedLogin>(File.ReadAllText(SavedFile))!.AccessToken);
    }

    [Fact]
    public void A_refused_renewal_falls_back_to_the_browser()
    {
        var social = Network();
        social.Init(null);
        Await<SocialResult>(done => social.LogInWithReadPermissions(["public_profile"], done));
        // Set only after the first sign-in, so a refresh token is already held and its renewal is
        // what gets refused.
        provider.RefuseRefresh = true;

        Assert.Equal(SocialResult.Done(), Await<SocialResult>(done => social.LogInWithReadPermissions(["public_profile"], done)));

        Assert.Equal(2, opened.Count);
        Assert.Equal(2, provider.CodeGrants);
    }

    [Fact]
    public void With_the_provider_down_a_sign_in_and_a_graph_call_fail_with_a_reason_and_nothing_is_remembered()
    {
        var social = Network("http://127.0.0.1:1");
        social.Init(null);

        var login = Await<SocialResult>(done => social.LogInWithReadPermissions(["public_profile"], done));

        Assert.False(login.Cancelled);
        Assert.NotEqual("", login.Error);
        Assert.False(social.IsLoggedIn || File.Exists(SavedFile));
        Assert.NotEqual("", Await<SocialResult>(done => social.GraphGet("/me", done)).Error);
        // The sign-in has to fail before an address is handed to the browser.
        Assert.Empty(opened);
    }

    [Fact]
    public void Logging_out_forgets_the_sign_in_here_and_on_the_disk_and_has_the_provider_revoke_its_tokens()
    {
        var social = Network();
        social.Init(null);
        Await<SocialResult>(done => social.LogInWithReadPermissions(["public_profile"], done));
        var token = social.CurrentAccessToken!.TokenString;
        // Revocation may finish after LogOut has returned, so the test waits for the event before
        // reading the provider's list. The local checks come first because they must hold without
        // that wait.
        using var revoked = new ManualResetEventSlim();
        social.Revoked += revoked.Set;

        social.LogOut();

        Assert.False(social.IsLoggedIn || File.Exists(SavedFile));
        Assert.True(revoked.Wait(Bound));
        // The refresh token is revoked before the access token, and the order is part of the
        // check.
        Assert.Equal(["refresh-1", token], provider.Revoked);
        var nextRun = Network();
        nextRun.Init(null);
        Assert.False(nextRun.IsLoggedIn);
    }

    [Fact]
    public void A_remembered_sign_in_that_others_could_read_is_closed_to_them_before_it_is_read()
    {
        // Unix file modes do not exist on Windows, so there the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        new SavedLoginFile(SavedFile).Save(new SavedLogin("acct-3", "access-x", "refresh-x", DateTime.UtcNow.AddDays(30)));
        // Widens the saved file to group and others; Load must both return the sign-in and narrow
        // the mode again.
        File.SetUnixFileMode(SavedFile, SavedLoginFile.UserOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.NotNull(new SavedLoginFile(SavedFile).Load());

        Assert.Equal(SavedLoginFile.UserOnly, File.GetUnixFileMode(SavedFile));
    }
}
