/*
 * Runs operator commands in the test process against the same database as the test server and
 * checks their exit code and printed text. Accounts are made through the web sign-up, not written
 * to the store directly, so the commands read what the server itself saved. RunAsync joins the two
 * sides by passing the server's connection string as an extra word.
 */
using Vantorel.Server.Operator;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The operator's commands on the identity provider's accounts, on the database of a running server.</summary>
public sealed class IdentityCommandTests : IDisposable
{
    private readonly IdentityTestServer server = new();

    public void Dispose() => server.Dispose();

    private async Task<(int Code, string Output)> RunAsync(params string[] words)
    {
        var output = new StringWriter();
        var code = await OperatorCommands.RunAsync([.. words, "--Database:ConnectionString=" + server.ConnectionString], output);
        return (code, output.ToString());
    }

    [Fact]
    public async Task AccountsAreListedAndShownByIdOrEmailAddress()
    {
        await SignUpAsync(server.Browser(), "Ria", "ria@example.com");
        // The server's clock moves only when told to, so without this step both sign-ups would
        // happen at the same instant. The listing limited to one is expected to leave out the
        // later account.
        server.Clock.Now += TimeSpan.FromMinutes(1);
        await SignUpAsync(server.Browser(), "Sol", "sol@example.com");

        var (listCode, list) = await RunAsync("identity", "list");
        var (oneCode, one) = await RunAsync("identity", "list", "1");
        // The address was signed up in lower case, so finding it this way shows that the lookup
        // ignores case.
        var (showCode, shown) = await RunAsync("identity", "show", "SOL@example.com");
        var id = System.Text.RegularExpressions.Regex.Match(shown, @"id\s+(\d{15})").Groups[1].Value;
        var (byIdCode, byId) = await RunAsync("identity", "show", id);

        Assert.Equal((0, 0, 0, 0), (listCode, oneCode, showCode, byIdCode));
        Assert.Contains("ria@example.com", list);
        Assert.Contains("sol@example.com", list);
        Assert.DoesNotContain("sol@example.com", one);
        Assert.Contains("name     Sol", shown);
        Assert.Contains("e-mail   sol@example.com", byId);
        Assert.DoesNotContain("AQAAAA", list + shown);
    }

    /// <summary>
    /// Exit code 1 stands for an account that is not found, 2 for words that form no known command.
    /// </summary>
    [Theory]
    [InlineData(1, "identity", "show", "nobody@example.com")]
    [InlineData(2, "identity", "delete", "1")]
    [InlineData(2, "identity")]
    public async Task AMissingAccountOrUnknownCommandSaysSo(int expected, params string[] words)
    {
        var (code, output) = await RunAsync(words);

        Assert.Equal(expected, code);
        Assert.NotEqual("", output.Trim());
    }
}
