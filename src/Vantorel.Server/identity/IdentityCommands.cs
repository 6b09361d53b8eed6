/*
 * Lists accounts, or shows one, for an operator at the command line. RunAsync first makes sure the
 * tables exist, then opens one service scope for the account store and matches the words against
 * list patterns. Its result tells the caller what happened, and null leaves the words for the
 * caller to deal with.
 */
using System.Globalization;

namespace Vantorel.Server.Identity;

/// <summary>The operator's commands on the identity provider's accounts (the word "identity" of the server's command line).</summary>
public static class IdentityCommands
{
    public const string Usage = """
          identity list [COUNT]           the first COUNT accounts of the identity provider (default 100)
          identity show ID|E-MAIL         one account of the identity provider
        """;

    /// <summary>Runs an "identity" command: 0 when done, 1 when the account does not exist, null for a command it does not know.</summary>
    public static async Task<int?> RunAsync(IServiceProvider services, string[] words, TextWriter output)
    {
        // On a new database the tables do not exist yet, and the queries below would fail without
        // this call.
        services.GetRequiredService<IdentityDatabase>().EnsureReady();
        await using var scope = services.CreateAsyncScope();
        var accounts = scope.ServiceProvider.GetRequiredService<AccountStore>();
        switch (words)
        {
            // "identity list" takes 100 and "identity list 20" takes 20; "identity list abc" or a
            // second extra word fails the guard and ends in the default case.
            case ["identity", "list", .. var rest] when rest.Length == 0 || rest is [var n] && int.TryParse(n, out _):
                var listed = await accounts.ListAsync(rest.Length == 0 ? 100 : int.Parse(rest[0], CultureInfo.InvariantCulture));
                output.WriteLine($"{"id",-15}  {"created (UTC)",-16}  {"e-mail",-30}  name");
                foreach (var a in listed) output.WriteLine($"{a.Id,-15}  {Time(a.CreatedUtc),-16}  {a.Email,-30}  {a.Name}");
                return 0;
            case ["identity", "show", var key]:
                // The key is tried as an id first, and as an e-mail address only when no id
                // matches.
                var account = await accounts.FindAsync(key) ?? await accounts.FindByEmailAsync(key);
                if (account == null)
                {
                    output.WriteLine($"No identity account with the id or e-mail address {key}.");
                    return 1;
                }
                output.WriteLine($"""
                    id       {account.Id}
                    name     {account.Name}
                    e-mail   {account.Email}
                    created  {Time(account.CreatedUtc)} UTC
                    """);
                return 0;
            default:
                return null;
        }
    }

    /// <summary>
    /// The format gives 16 characters, the width of the "created" column; the invariant culture
    /// keeps the output the same under every system locale.
    /// </summary>
    private static string Time(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
