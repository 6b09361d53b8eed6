namespace Vantorel.Server.Identity;

/// <summary>One account of the identity provider; <see cref="Id"/> is the subject of its tokens and the "id" of the Graph reply.</summary>
public sealed class IdentityAccount
{
    public string Id { get; set; } = "";

    public string Name { get; set; } = "";

    public string Email { get; set; } = "";

    /// <summary>The e-mail address in upper case, unique, so that addresses differing only in case are one account.</summary>
    public string NormalizedEmail { get; set; } = "";

    public string PasswordHash { get; set; } = "";

    public DateTime CreatedUtc { get; set; }
}
