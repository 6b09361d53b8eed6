namespace Vantorel.Game.Platform.Social;

/// <summary>How a social request ended: cancelled by the player, failed with an error text, or done, with the raw reply.</summary>
public sealed record SocialResult(bool Cancelled, string Error, string RawResult = "")
{
    public static SocialResult Failed(string error) => new(false, error);

    public static SocialResult Done(string rawResult = "") => new(false, "", rawResult);
}
