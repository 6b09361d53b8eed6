using System.Net;
using System.Text.RegularExpressions;

namespace Vantorel.EndToEnd.Tests.Online;

/// <summary>
/// The system browser, played by the test: the game opens pages with xdg-open, so a program of that name first on the
/// game's PATH notes each address in a file, and an HttpClient with its own cookies follows the sign-in address through
/// the provider's forms and back to the game's loopback address.
/// </summary>
public sealed partial class PlayerBrowser : IDisposable
{
    public const string Password = "correct horse battery";

    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-browser-").FullName;
    private readonly string serverUrl;
    private int handled;

    public PlayerBrowser(string serverUrl)
    {
        this.serverUrl = serverUrl;
        var opener = Path.Combine(folder, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{Pages}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Pages => Path.Combine(folder, "pages.txt");

    /// <summary>The game's environment: this browser's opener before the system's.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["PATH"] = folder + ":" + System.Environment.GetEnvironmentVariable("PATH"),
    };

    /// <summary>Waits for the next page the game opens.</summary>
    public string NextPage(TimeSpan patience, Func<string> gameLog)
    {
        var deadline = DateTime.UtcNow + patience;
        while (true)
        {
            var pages = File.Exists(Pages) ? File.ReadAllLines(Pages) : [];
            if (pages.Length > handled) return pages[handled++];
            Assert.True(DateTime.UtcNow < deadline, "the game opened no page:\n" + gameLog());
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Signs the player in on the provider's pages from the game's sign-in address (making the account first when asked),
    /// then lets the provider send the browser back to the game.
    /// </summary>
    public async Task SignInAsync(string authorizeUrl, string name, string email, bool makeAccount)
    {
        using var browser = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, CookieContainer = new CookieContainer() })
        {
            BaseAddress = new Uri(serverUrl),
        };
        if (makeAccount)
        {
            var signUp = await browser.GetStringAsync("/account/signup?ReturnUrl=%2Faccount");
            var made = await browser.PostAsync("/account/signup", Form(signUp, new()
            {
                ["name"] = name, ["email"] = email, ["password"] = Password, ["confirmPassword"] = Password,
            }));
            Assert.Equal(HttpStatusCode.Redirect, made.StatusCode);
        }
        var response = await browser.GetAsync(authorizeUrl);
        if (IsRedirectTo(response, "/account/signin"))
        {
            var page = await browser.GetStringAsync(response.Headers.Location);
            response = await browser.PostAsync("/account/signin", Form(page, new() { ["email"] = email, ["password"] = Password }));
            Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
            response = await browser.GetAsync(response.Headers.Location);
        }
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        var back = response.Headers.Location!;
        Assert.True(back.IsLoopback, "the provider sent the browser elsewhere: " + back);
        using var game = new HttpClient();
        (await game.GetAsync(back)).EnsureSuccessStatusCode();
    }

    private static bool IsRedirectTo(HttpResponseMessage response, string path) =>
        response.StatusCode == HttpStatusCode.Redirect && response.Headers.Location is { } location
        && (location.IsAbsoluteUri ? location.AbsolutePath : location.OriginalString).StartsWith(path, StringComparison.Ordinal);

    private static FormUrlEncodedContent Form(string page, Dictionary<string, string> fields)
    {
        foreach (Match hidden in HiddenInput().Matches(page))
            fields.TryAdd(WebUtility.HtmlDecode(hidden.Groups[1].Value), WebUtility.HtmlDecode(hidden.Groups[2].Value));
        return new FormUrlEncodedContent(fields);
    }

    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]*)\" value=\"([^\"]*)\">")]
    private static partial Regex HiddenInput();

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
