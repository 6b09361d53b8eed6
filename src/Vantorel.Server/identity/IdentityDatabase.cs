using System.Security.Cryptography;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Storage;

namespace Vantorel.Server.Identity;

/// <summary>Makes the provider's tables and its two private keys once, before anything reads them. Server processes that
/// start together on one PostgreSQL take turns under an advisory lock, so each table and key is made exactly once.</summary>
public sealed class IdentityDatabase(IServiceScopeFactory scopes, TimeProvider clock)
{
    public const string SigningKey = "signing";
    public const string EncryptionKey = "encryption";

    /// <summary>The advisory lock id of the provider's set-up ("VTID" in ASCII).</summary>
    private const long SetUpLock = 0x56544944;

    private readonly Lock gate = new();
    private volatile bool ready;

    public void EnsureReady()
    {
        if (ready) return;
        lock (gate)
        {
            if (ready) return;
            using var scope = scopes.CreateScope();
            var db = scope.ServiceProvider.GetRequiredService<IdentityStoreContext>();
            RunLockedAsync(db, () =>
            {
                if (!TableExists(db, "identity_accounts")) db.GetService<IRelationalDatabaseCreator>().CreateTables();
                AddKeyIfMissing(db, SigningKey);
                AddKeyIfMissing(db, EncryptionKey);
                return Task.CompletedTask;
            }).GetAwaiter().GetResult();
            ready = true;
        }
    }

    /// <summary>Runs <paramref name="work"/> on one open connection, holding the set-up lock of the database on PostgreSQL.</summary>
    public static async Task RunLockedAsync(IdentityStoreContext db, Func<Task> work)
    {
        var postgres = db.Database.IsNpgsql();
        await db.Database.OpenConnectionAsync();
        try
        {
            if (postgres) await db.Database.ExecuteSqlAsync($"SELECT pg_advisory_lock({SetUpLock})");
            try
            {
                await work();
            }
            finally
            {
                if (postgres) await db.Database.ExecuteSqlAsync($"SELECT pg_advisory_unlock({SetUpLock})");
            }
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }

    private static bool TableExists(IdentityStoreContext db, string table)
    {
        var query = db.Database.IsNpgsql()
            ? db.Database.SqlQuery<int>($"SELECT count(*)::int AS \"Value\" FROM information_schema.tables WHERE table_schema = current_schema() AND table_name = {table}")
            : db.Database.SqlQuery<int>($"SELECT count(*) AS \"Value\" FROM sqlite_master WHERE type = 'table' AND name = {table}");
        return query.AsEnumerable().First() > 0;
    }

    private void AddKeyIfMissing(IdentityStoreContext db, string name)
    {
        if (db.Keys.AsNoTracking().Any(k => k.Name == name)) return;
        using var rsa = RSA.Create(2048);
        var pkcs8 = Convert.ToBase64String(rsa.ExportPkcs8PrivateKey());
        var created = clock.GetUtcNow().UtcDateTime;
        db.Database.ExecuteSql($"INSERT INTO identity_keys (name, pkcs8, created_utc) VALUES ({name}, {pkcs8}, {created}) ON CONFLICT (name) DO NOTHING");
    }
}
