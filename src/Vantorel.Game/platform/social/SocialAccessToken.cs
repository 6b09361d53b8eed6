namespace Vantorel.Game.Platform.Social;

/// <summary>The sign-in of one account; the token text is never to be logged.</summary>
public sealed record SocialAccessToken(string UserId, string TokenString, DateTime ExpirationTimeUtc);
