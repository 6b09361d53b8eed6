/*
 * Maps the provider's entities to tables, with every name of its own tables and columns given
 * explicitly. IdentityDatabase creates the tables from this model in one go when identity_accounts
 * is absent, and reaches some of them by raw SQL, so names here and there must agree.
 */
using Microsoft.EntityFrameworkCore;

namespace Vantorel.Server.Identity;

/// <summary>The provider's tables on the server's database: accounts, keys, the data-protection key ring and OpenIddict's
/// applications, authorizations, scopes and tokens.</summary>
public sealed class IdentityStoreContext(DbContextOptions<IdentityStoreContext> options) : DbContext(options)
{
    public DbSet<IdentityAccount> Accounts => Set<IdentityAccount>();

    public DbSet<IdentityKeyRow> Keys => Set<IdentityKeyRow>();

    public DbSet<DataProtectionKeyRow> DataProtectionKeys => Set<DataProtectionKeyRow>();

    protected override void OnModelCreating(ModelBuilder modelBuilder)
    {
        // Adds OpenIddict's own entities, which its stores need because IdentityModule points them
        // at this context.
        modelBuilder.UseOpenIddict();

        // Lower-case names so that the raw statements read the same on SQLite and PostgreSQL.
        modelBuilder.Entity<IdentityAccount>(account =>
        {
            // IdentityDatabase looks for this literal name; renamed only here, the table would
            // seem missing and creation would run again over existing tables.
            account.ToTable("identity_accounts");
            account.HasKey(a => a.Id);
            account.Property(a => a.Id).HasColumnName("id").HasMaxLength(20);
            // The limit is the constant the sign-up check uses. PostgreSQL enforces it as a column
            // length, while SQLite does not.
            account.Property(a => a.Name).HasColumnName("name").HasMaxLength(IdentityAccountRules.NameMaxLength);
            account.Property(a => a.Email).HasColumnName("email").HasMaxLength(IdentityAccountRules.EmailMaxLength);
            account.Property(a => a.NormalizedEmail).HasColumnName("normalized_email").HasMaxLength(IdentityAccountRules.EmailMaxLength);
            account.Property(a => a.PasswordHash).HasColumnName("password_hash");
            account.Property(a => a.CreatedUtc).HasColumnName("created_utc");
            // The database itself refuses a second account with the same normalized address, even
            // when two sign-ups arrive together.
            account.HasIndex(a => a.NormalizedEmail).IsUnique();
        });
        modelBuilder.Entity<IdentityKeyRow>(key =>
        {
            key.ToTable("identity_keys");
            // The "ON CONFLICT (name)" of the raw key insert needs this uniqueness.
            key.HasKey(k => k.Name);
            key.Property(k => k.Name).HasColumnName("name").HasMaxLength(32);
            key.Property(k => k.Pkcs8).HasColumnName("pkcs8");
            key.Property(k => k.CreatedUtc).HasColumnName("created_utc");
        });
        modelBuilder.Entity<DataProtectionKeyRow>(key =>
        {
            key.ToTable("identity_data_protection_keys");
            key.HasKey(k => k.Id);
            key.Property(k => k.Id).HasColumnName("id");
            key.Property(k => k.FriendlyName).HasColumnName("friendly_name");
            key.Property(k => k.Xml).HasColumnName("xml");
        });
    }
}
