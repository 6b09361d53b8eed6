namespace Vantorel.Protocol.Analytics;

/// <summary>"play_log": a finished level and the hints bought in it.</summary>
public sealed class PlayLogRequest
{
    public string bundleID = "";
    public string appVersion = "";
    public string deviceID = "";
    public string language = "";
    public int stage;
    public int hint;
}
