namespace Vantorel.Protocol.Analytics;

/// <summary>
/// "events": analytics events kept on the device while the server did not answer. A batch sent again carries the same id
/// and the same events; the server stores each batch id, and each event id, once.
/// </summary>
public sealed class AnalyticsBatchRequest
{
    public string batchID = "";
    public string deviceID = "";
    public string platform = "";
    public string bundleID = "";
    public string appVersion = "";
    public List<AnalyticsEventRecord> events = [];
}
