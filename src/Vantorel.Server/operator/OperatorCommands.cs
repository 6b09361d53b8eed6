/*
 * Runs one operator command against the server's own stores and writes the answer as plain text.
 * RunAsync splits the arguments into command words and settings, builds the services without
 * starting a host, brings the schema up to date, then picks a case by the shape of the words.
 * Accounts are looked up through FindAsync, and level numbers pass IsLevel before they are parsed.
 * Exit code 1 covers more than a missing account: a level without the wanted history, an owner who
 * is not an administrator and an unknown tool token return it too. Words that fit no case print
 * the usage with code 2.
 */
using System.Globalization;
using Vantorel.Server.Analytics;
using Vantorel.Server.Editor;
using Vantorel.Server.Identity;
using Vantorel.Server.Storage;
using Vantorel.Server.Users;
using Vantorel.Server.Wire;

namespace Vantorel.Server.Operator;

/// <summary>
/// The operator's command line: the program run with a command word instead of serving, on the database its settings
/// name (the same settings and --Key=value options as the server).
/// </summary>
public static class OperatorCommands
{
    /// <summary>
    /// Printed by Help. The text is kept by hand beside the cases of RunAsync, so a changed command
    /// has to be changed here as well.
    /// </summary>
    public static readonly string Usage = """
        Commands (each takes the server's settings, e.g. --Database:ConnectionString=… or --Server:DataFolder=…):
          db create                       make the database, or bring its schema up to date
          users list [COUNT]              the first COUNT accounts (default 100)
          users show ID|SUPPORT-ID        one account
          users grant-admin ID|SUPPORT-ID give the account the level editor
          users revoke-admin ID|SUPPORT-ID
          levels history LEVEL            every kept version of the level number, both kinds, oldest first
          levels restore LEVEL VERSION    make that version current again (kept as a new version, so it can be undone)
          tokens create ID|SUPPORT-ID [LABEL]  a token for the level tools, acting as that administrator (shown once)
          tokens list                     the tool tokens (never the tokens themselves)
          tokens revoke TOKEN-ID
          analytics counts [DAYS]         events and finished levels per name and UTC day, the last DAYS days (default 7)
        """ + "\n" + IdentityCommands.Usage;

    /// <summary>
    /// The first words that RunAsync handles. A new command group must be added here too, or
    /// IsCommand does not recognise it. The comparison is case-sensitive and looks at the first
    /// argument only, so an option placed before the command hides it.
    /// </summary>
    private static readonly string[] Words = ["db", "users", "levels", "tokens", "analytics", "identity", "help"];

    /// <summary>True when the program was started with a command rather than to serve.</summary>
    public static bool IsCommand(string[] args) => args.Length > 0 && Words.Contains(args[0]);

    /// <summary>Runs a command; the exit code is 0 when done, 1 when the account does not exist, 2 for a command it does not know.</summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        // Words end at the first argument that starts with a dash, and everything from there on
        // goes to the configuration. "users list 5 --Server:DataFolder=x" gives three words and
        // one option; a word typed after an option is not seen as part of the command.
        var words = args.TakeWhile(a => !a.StartsWith('-')).ToArray();
        var builder = WebApplication.CreateBuilder(args.Skip(words.Length).ToArray());
        builder.AddEnvelope().AddStorage();
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<UserStore>();
        builder.Services.AddSingleton<AnalyticsStore>();
        builder.Services.AddLevelStore();
        builder.Services.AddIdentityStore();
        // The application is built but not run: it only supplies the services, and its hosted
        // services do not start.
        await using var app = builder.Build();
        var database = app.Services.GetRequiredService<ServerDatabase>();
        // Answered before the schema step, so help needs no reachable database. Only the single
        // word matches; "help users" goes on to the default case and returns 2.
        if (words is ["help"]) return Help(output, 0);
        // SchemaStartup does this when the server starts, but hosted services do not run here, so
        // the command migrates by itself. It happens ahead of the switch, so even a mistyped
        // command such as "users" alone brings the schema up to date.
        var version = await Schema.MigrateAsync(database);
        var users = app.Services.GetRequiredService<UserStore>();
        var cancel = CancellationToken.None;
        // The patterns fix the number of words as well as their text, so a missing or extra word
        // falls through to the default case.
        switch (words)
        {
            case ["db", "create"]:
                // The identity database is prepared by its own call, apart from the schema step
                // above.
                app.Services.GetRequiredService<IdentityDatabase>().EnsureReady();
                var where = database.Settings.SqliteFile() is { } file ? "SQLite " + file : "PostgreSQL";
                output.WriteLine($"Database ready at schema version {version}: {where}");
                return 0;
            // Matches no count or one integer. "users list ten" fails the guard and prints the
            // usage instead of throwing in the parse below.
            case ["users", "list", .. var rest] when rest.Length == 0 || rest is [var n] && int.TryParse(n, out _):
                var listed = await users.ListAsync(rest.Length == 0 ? 100 : int.Parse(rest[0], CultureInfo.InvariantCulture), cancel);
                // The widths here repeat those of the rows below and must change together with
                // them; a negative width aligns to the left.
                output.WriteLine($"{"id",8}  {"support",-9}  {"classic",7}  {"cross",5}  {"coin",10}  {"admin",5}  {"last seen (UTC)",-16}  name");
                foreach (var u in listed)
                    output.WriteLine($"{u.Id,8}  {u.SupportId,-9}  {u.ClassicLevel,7}  {u.CrossLevel,5}  {u.Coin,10}  {(u.IsAdmin ? "yes" : "no"),5}  {Time(u.SeenMs),-16}  {u.Name}");
                return 0;
            case ["users", "show", var key]:
                if (await FindAsync(users, key) is not { } user) return NotFound(output, key);
                output.WriteLine($"""
                    id            {user.Id}
                    support id    {user.SupportId}
                    name          {user.Name}
                    identity      {user.Subject}
                    classic level {user.ClassicLevel}
                    cross level   {user.CrossLevel}
                    coins         {user.Coin}
                    admin         {(user.IsAdmin ? "yes" : "no")}
                    device        {user.DeviceId} ({user.Platform}, {user.Country}, {user.Language}, app {user.AppVersion})
                    created       {Time(user.CreatedMs)} UTC
                    last seen     {Time(user.SeenMs)} UTC
                    """);
                return 0;
            // Both commands share this case, and the second word decides whether the right is
            // given or taken away.
            case ["users", "grant-admin" or "revoke-admin", var key]:
                if (await FindAsync(users, key) is not { } target) return NotFound(output, key);
                var admin = words[1] == "grant-admin";
                await users.SetAdminAsync(target.Id, admin, cancel);
                output.WriteLine($"User {target.Id} ({target.SupportId}) is {(admin ? "now" : "no longer")} an administrator.");
                return 0;
            // The guard has already parsed the number, so the parse below cannot fail; a level
            // that LevelRules rejects gets the usage and code 2, not an empty history.
            case ["levels", "history", var number] when IsLevel(number):
                var history = await app.Services.GetRequiredService<LevelStore>().HistoryAsync(int.Parse(number, CultureInfo.InvariantCulture), cancel);
                if (history.Count == 0) return NoLevel(output, number);
                output.WriteLine($"{"version",7}  {"kind",-7}  {"saved (UTC)",-16}  {"by",8}  {"layout",6}  record");
                foreach (var v in history)
                    output.WriteLine($"{v.Version,7}  {v.Kind,-7}  {Time(v.SavedMs),-16}  {(v.SavedBy is { } by ? by.ToString(CultureInfo.InvariantCulture) : "operator"),8}  {(v.IsSaved ? "yes" : "no"),6}  {v.Json}");
                return 0;
            case ["levels", "restore", var number, var wanted] when IsLevel(number) && int.TryParse(wanted, NumberStyles.None, CultureInfo.InvariantCulture, out var wantedVersion):
                var level = int.Parse(number, CultureInfo.InvariantCulture);
                // A null result means that the level has no such version; otherwise it is the
                // number of the new version made by the restore.
                if (await app.Services.GetRequiredService<LevelStore>().RestoreAsync(level, wantedVersion, cancel) is not { } made)
                {
                    output.WriteLine($"Level {level} has no version {wantedVersion}; \"levels history {level}\" lists its versions.");
                    return 1;
                }
                output.WriteLine($"Level {level} is version {wantedVersion} again, kept as version {made}.");
                return 0;
            // The label is one word at most, so a label with spaces has to be quoted in the shell;
            // two separate words print the usage.
            case ["tokens", "create", var owner, .. var label] when label.Length <= 1:
                if (await FindAsync(users, owner) is not { } holder) return NotFound(output, owner);
                // Checked before the token is made, because the token acts with this account's
                // rights.
                if (!holder.IsAdmin)
                {
                    output.WriteLine($"User {holder.Id} ({holder.SupportId}) is not an administrator: \"users grant-admin {holder.Id}\" first.");
                    return 1;
                }
                var (tokenId, token) = await app.Services.GetRequiredService<ToolTokenStore>().CreateAsync(holder.Id,
                    WireText.Clean(label.FirstOrDefault(), 100), cancel);
                output.WriteLine($"Tool token {tokenId} for user {holder.Id} ({holder.SupportId}); it is shown only now, keep it as a password:");
                output.WriteLine(token);
                return 0;
            case ["tokens", "list"]:
                output.WriteLine($"{"id",6}  {"user",8}  {"created (UTC)",-16}  label");
                foreach (var t in await app.Services.GetRequiredService<ToolTokenStore>().ListAsync(cancel))
                    output.WriteLine($"{t.Id,6}  {t.UserId,8}  {Time(t.CreatedMs),-16}  {t.Label}");
                return 0;
            // Digits only: with NumberStyles.None a sign or a space does not parse, and the usage
            // is printed.
            case ["tokens", "revoke", var revoked] when long.TryParse(revoked, NumberStyles.None, CultureInfo.InvariantCulture, out var revokedId):
                if (!await app.Services.GetRequiredService<ToolTokenStore>().RevokeAsync(revokedId, cancel))
                {
                    output.WriteLine($"No tool token {revokedId}.");
                    return 1;
                }
                output.WriteLine($"Tool token {revokedId} is revoked.");
                return 0;
            case ["analytics", "counts", .. var days] when days.Length == 0 || days is [var d] && int.TryParse(d, out _):
                var span = days.Length == 0 ? 7 : int.Parse(days[0], CultureInfo.InvariantCulture);
                // Today counts as one of the days: 7 gives AddDays(-6), which is today and the six
                // days before it, and 1 gives today alone. The day is taken in UTC.
                var from = DateOnly.FromDateTime(DateTime.UtcNow).AddDays(1 - span);
                var counts = await app.Services.GetRequiredService<AnalyticsStore>().CountsAsync(from, cancel);
                output.WriteLine($"{"day",-10}  {"count",8}  event");
                foreach (var (day, name, count) in counts) output.WriteLine($"{day:yyyy-MM-dd}  {count,8}  {name}");
                return 0;
            // All the words are passed on, "identity" included. A null result means that
            // IdentityCommands did not take the command, and it becomes the usage with code 2.
            case ["identity", ..]:
                return await IdentityCommands.RunAsync(app.Services, words, output) ?? Help(output, 2);
            default:
                return Help(output, 2);
        }
    }

    /// <summary>
    /// A key made only of digits that fits a long is looked up as an account id, with no second try
    /// as a support id; any other key is looked up as a support id.
    /// </summary>
    private static async Task<UserRecord?> FindAsync(UserStore users, string key) =>
        long.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? await users.FindAsync(id, CancellationToken.None)
            : await users.FindBySupportIdAsync(key, CancellationToken.None);

    private static int NotFound(TextWriter output, string key)
    {
        output.WriteLine($"No account with the id or support id {key}.");
        return 1;
    }

    /// <summary>
    /// True for plain digits that fit an int and for which LevelRules reports no error.
    /// </summary>
    private static bool IsLevel(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && LevelRules.LevelError(level) == null;

    private static int NoLevel(TextWriter output, string level)
    {
        output.WriteLine($"The server has kept no version of level {level}.");
        return 1;
    }

    private static int Help(TextWriter output, int code)
    {
        output.WriteLine(Usage);
        return code;
    }

    /// <summary>
    /// Cuts the time to the minute, in UTC whatever the machine's time zone is.
    /// </summary>
    private static string Time(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
