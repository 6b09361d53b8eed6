namespace Vantorel.Protocol.Games;

/// <summary>One player's place: rank 1 is the best score, and of equal scores the one reached first.</summary>
public sealed class LeaderboardEntry
{
    public int rank;
    public string name = "";
    public long score;
    /// <summary>The asking account itself.</summary>
    public bool isMe;
    /// <summary>A friend of the asking account.</summary>
    public bool isFriend;
}
