namespace Vantorel.Server.Identity;

/// <summary>A private key of the provider ("signing" or "encryption"), made once and shared by every server process on the database.</summary>
public sealed class IdentityKeyRow
{
    public string Name { get; set; } = "";

    /// <summary>The RSA private key as PKCS #8, Base64.</summary>
    public string Pkcs8 { get; set; } = "";

    public DateTime CreatedUtc { get; set; }
}
