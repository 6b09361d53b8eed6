namespace Vantorel.Server.Identity;

/// <summary>What a sign-up must give: a name, an e-mail address and a password of some length, typed twice.</summary>
public static class IdentityAccountRules
{
    public const int NameMaxLength = 50;
    public const int EmailMaxLength = 254;
    public const int PasswordMinLength = 8;
    public const int PasswordMaxLength = 200;

    /// <summary>The message to show for a sign-up form that cannot make an account, or null when it can.</summary>
    public static string? Check(string name, string email, string password, string confirmation)
    {
        if (name.Length == 0) return "Please enter your name.";
        if (name.Length > NameMaxLength) return $"Your name can have at most {NameMaxLength} characters.";
        if (name.Any(char.IsControl)) return "Your name cannot contain control characters.";
        if (!LooksLikeEmail(email)) return "Please enter a valid e-mail address.";
        if (password.Length < PasswordMinLength) return $"Your password needs at least {PasswordMinLength} characters.";
        if (password.Length > PasswordMaxLength) return $"Your password can have at most {PasswordMaxLength} characters.";
        if (password != confirmation) return "The two passwords do not match.";
        return null;
    }

    public static string NormalizeEmail(string email) => email.Trim().ToUpperInvariant();

    private static bool LooksLikeEmail(string email)
    {
        if (email.Length > EmailMaxLength || email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        var at = email.IndexOf('@');
        return at > 0 && at == email.LastIndexOf('@') && at < email.Length - 1;
    }
}
