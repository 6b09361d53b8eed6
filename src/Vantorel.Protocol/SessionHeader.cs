namespace Vantorel.Protocol;

/// <summary>How every call after "Login" names its session: the header "Authorization: Bearer {token}".</summary>
public static class SessionHeader
{
    public const string Name = "Authorization";
    public const string Scheme = "Bearer";

    public static string Value(string token) => $"{Scheme} {token}";
}
