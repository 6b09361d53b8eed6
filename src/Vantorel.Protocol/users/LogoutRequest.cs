namespace Vantorel.Protocol.Users;

/// <summary>"Logout": ends the session named by the request's "Authorization" header.</summary>
public sealed class LogoutRequest
{
    public string deviceID = "";
    public long userID;
}
