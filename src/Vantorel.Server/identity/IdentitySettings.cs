namespace Vantorel.Server.Identity;

/// <summary>The provider's settings, section "Identity" of the server's settings.</summary>
public sealed class IdentitySettings
{
    public const string Section = "Identity";

    /// <summary>The client id of the game, a public native client.</summary>
    public string ClientId { get; set; } = "vantorel-desktop";

    /// <summary>The game's redirect addresses; on the loopback addresses 127.0.0.1 and [::1] any port is accepted.</summary>
    public string[] RedirectUris { get; set; } = ["http://127.0.0.1/callback", "http://[::1]/callback"];

    public int AccessTokenDays { get; set; } = 60;

    public int RefreshTokenDays { get; set; } = 180;

    /// <summary>The issuer address; empty: the address the request came to.</summary>
    public string Issuer { get; set; } = "";

    /// <summary>Refuse the provider's endpoints over plain HTTP (on when the server is reached through TLS).</summary>
    public bool RequireHttps { get; set; }
}
