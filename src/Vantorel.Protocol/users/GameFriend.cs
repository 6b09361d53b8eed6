namespace Vantorel.Protocol.Users;

/// <summary>One social-network profile: the player's own after a login, or a friend's.</summary>
public sealed class GameFriend
{
    public string id = "";
    public string name = "";
    public bool isSilhouette;
    /// <summary>The profile picture's address.</summary>
    public string picture = "";
}
