namespace Vantorel.Protocol.Users;

/// <summary>"SyncUser": the levels and the coin change not yet reported; the coin total itself is not sent.</summary>
public sealed class SyncUserRequest
{
    public string deviceID = "";
    public string platform = "";
    public string bundleID = "";
    public string appVersion = "";
    public long userID;
    public int classicLevel;
    public int crossLevel;
    public int coinForSync;
    /// <summary>
    /// The id of this pending coin change; a request sent again after a lost reply carries the same id and the same
    /// change, and the server applies each id once.
    /// </summary>
    public string batchID = "";
}
