using System.Security.Cryptography;
using Microsoft.AspNetCore.Identity;
using Microsoft.EntityFrameworkCore;

namespace Vantorel.Server.Identity;

/// <summary>The provider's accounts: sign-up, password check and look-up. Passwords are kept only as ASP.NET Core Identity hashes.</summary>
public sealed class AccountStore(IdentityStoreContext db, IPasswordHasher<IdentityAccount> hasher, TimeProvider clock)
{
    /// <summary>Account ids are random 15-digit numbers, as the social network's user ids are digits.</summary>
    private const ulong FirstId = 100_000_000_000_000;
    private const ulong IdRange = 900_000_000_000_000;

    public Task<IdentityAccount?> FindAsync(string id, CancellationToken cancellationToken = default) =>
        db.Accounts.AsNoTracking().FirstOrDefaultAsync(a => a.Id == id, cancellationToken);

    public Task<IdentityAccount?> FindByEmailAsync(string email, CancellationToken cancellationToken = default)
    {
        var normalized = IdentityAccountRules.NormalizeEmail(email);
        return db.Accounts.AsNoTracking().FirstOrDefaultAsync(a => a.NormalizedEmail == normalized, cancellationToken);
    }

    /// <summary>The first <paramref name="count"/> accounts, oldest first.</summary>
    public Task<List<IdentityAccount>> ListAsync(int count, CancellationToken cancellationToken = default) =>
        db.Accounts.AsNoTracking().OrderBy(a => a.CreatedUtc).ThenBy(a => a.Id).Take(count).ToListAsync(cancellationToken);

    /// <summary>The account with this e-mail address and password, or null when either is wrong.</summary>
    public async Task<IdentityAccount?> CheckPasswordAsync(string email, string password, CancellationToken cancellationToken = default)
    {
        var normalized = IdentityAccountRules.NormalizeEmail(email);
        var account = await db.Accounts.FirstOrDefaultAsync(a => a.NormalizedEmail == normalized, cancellationToken);
        if (account == null) return null;
        var result = hasher.VerifyHashedPassword(account, account.PasswordHash, password);
        if (result == PasswordVerificationResult.Failed) return null;
        if (result == PasswordVerificationResult.SuccessRehashNeeded)
        {
            account.PasswordHash = hasher.HashPassword(account, password);
            await db.SaveChangesAsync(cancellationToken);
        }
        return account;
    }

    /// <summary>Makes an account from a checked sign-up; null when the e-mail address already has one.</summary>
    public async Task<IdentityAccount?> CreateAsync(string name, string email, string password, CancellationToken cancellationToken = default)
    {
        var normalized = IdentityAccountRules.NormalizeEmail(email);
        if (await db.Accounts.AnyAsync(a => a.NormalizedEmail == normalized, cancellationToken)) return null;
        var account = new IdentityAccount
        {
            Id = NewId(),
            Name = name,
            Email = email.Trim(),
            NormalizedEmail = normalized,
            CreatedUtc = clock.GetUtcNow().UtcDateTime,
        };
        account.PasswordHash = hasher.HashPassword(account, password);
        db.Accounts.Add(account);
        try
        {
            await db.SaveChangesAsync(cancellationToken);
        }
        catch (DbUpdateException)
        {
            // Another request took the address (or, once in a great while, the id) in the meantime.
            db.Entry(account).State = EntityState.Detached;
            return null;
        }
        return account;
    }

    private static string NewId() =>
        (FirstId + BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) % IdRange).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
