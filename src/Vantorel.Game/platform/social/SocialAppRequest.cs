namespace Vantorel.Game.Platform.Social;

/// <summary>An invitation to play: its message, recipients and the network's filters, limits and title.</summary>
public sealed record SocialAppRequest(string Message, IReadOnlyList<string> To, IReadOnlyList<string> Filters, IReadOnlyList<string> ExcludeIds,
    int MaxRecipients, string Data, string Title);
