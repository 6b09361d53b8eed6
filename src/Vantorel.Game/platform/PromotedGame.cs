namespace Vantorel.Game.Platform;

/// <summary>One of the maker's other games as a promotion banner shows it, with its store pages.</summary>
public sealed class PromotedGame
{
    public string Name { get; init; } = "";
    public string Tagline { get; init; } = "";
    /// <summary>The banner's main colour, "#RRGGBB".</summary>
    public string Color { get; init; } = "";
    public string UrlApple { get; init; } = "";
    public string UrlAndroid { get; init; } = "";
    public string UrlAmazon { get; init; } = "";
    public string UrlFacebook { get; init; } = "";
}
