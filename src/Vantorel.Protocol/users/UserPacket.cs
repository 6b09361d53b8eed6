namespace Vantorel.Protocol.Users;

/// <summary>The game server's record of the player; a field the server leaves out keeps its default.</summary>
public sealed class UserPacket
{
    public long userID;
    public string supportID = "";
    public int classicLevel;
    public int crossLevel;
    public int coin;
    public bool isAdmin;
}
