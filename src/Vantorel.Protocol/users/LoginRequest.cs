namespace Vantorel.Protocol.Users;

/// <summary>"Login": the device, the social identity and the local progress. Its token is never to be logged.</summary>
public sealed class LoginRequest
{
    public string deviceID = "";
    public string deviceModel = "";
    public string deviceOS = "";
    public string platform = "";
    public string OSVersion = "";
    public string country = "";
    public string language = "";
    public string bundleID = "";
    public string appVersion = "";
    public string fbID = "";
    public string fbToken = "";
    /// <summary>The profile reply of the social network, Base64 of its UTF-8 text.</summary>
    public string fbData = "";
    public int classicLevel;
    public int crossLevel;
    public int coin;
    public int coinForSync;
    /// <summary>The id of the pending coin change sent as "coinForSync", applied once by the server as for "SyncUser".</summary>
    public string batchID = "";
}
