namespace Vantorel.Desktop.Platform.Social;

/// <summary>The sign-in remembered between runs. Its tokens are secrets: kept only in the user's own file, never logged.</summary>
public sealed record SavedLogin(string UserId, string AccessToken, string RefreshToken, DateTime ExpiresUtc);
