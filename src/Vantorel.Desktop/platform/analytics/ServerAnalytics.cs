using System.Globalization;
using Vantorel.Engine;
using Vantorel.Game.Platform.Analytics;
using Vantorel.Game.Platform.Web;
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;

namespace Vantorel.Desktop.Platform.Analytics;

/// <summary>
/// Analytics for the game server: each screen and event is written to the log and kept in the data folder's JSON Lines
/// file at once; a worker sends them in batches to "{0}/analytics/events" when the server answers, and tries again later
/// (5 s, doubling to 5 minutes) when it does not. Nothing kept is lost while the server is down, and a batch sent again
/// carries its id so the server stores it once.
/// </summary>
public sealed class ServerAnalytics : IAnalytics, IDisposable
{
    public static readonly TimeSpan CollectDelay = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan LastRetry = TimeSpan.FromMinutes(5);
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    private readonly AnalyticsQueueFile queue;
    private readonly string url;
    private readonly IWebClient web;
    private readonly Func<AnalyticsBatchRequest> header;
    private readonly TimeSpan collectDelay;
    private readonly SemaphoreSlim added = new(0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task sending;

    /// <param name="header">The device's part of every batch ("deviceID", "platform", …), read once on the caller's thread.</param>
    public ServerAnalytics(string dataPath, string serverUrl, IWebClient web, AnalyticsBatchRequest header, TimeSpan? collectDelay = null)
    {
        queue = new AnalyticsQueueFile(dataPath);
        url = string.Format(CultureInfo.InvariantCulture, Endpoints.AnalyticsBatch, serverUrl);
        this.web = web;
        this.header = () => new AnalyticsBatchRequest
        {
            deviceID = header.deviceID, platform = header.platform, bundleID = header.bundleID, appVersion = header.appVersion,
        };
        this.collectDelay = collectDelay ?? CollectDelay;
        sending = Task.Run(Send);
    }

    public AnalyticsQueueFile Queue => queue;

    /// <summary>Raised on the worker after each batch the server took, for tests and the log.</summary>
    public event Action<AnalyticsBatchRequest>? BatchSent;

    public void SetCurrentScreen(string screen)
    {
        Log.Info(LogAnalytics.ScreenPrefix + screen);
        Keep(AnalyticsEventRecord.Screen, screen, null);
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        Log.Info(LogAnalytics.Line(LogAnalytics.EventPrefix, name, parameters));
        Keep(AnalyticsEventRecord.Event, name, parameters);
    }

    public void SendAttributionEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        Log.Info(LogAnalytics.Line(LogAnalytics.AttributionPrefix, name, values));
        Keep(AnalyticsEventRecord.Attribution, name, values);
    }

    private void Keep(string kind, string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var record = new AnalyticsEventRecord
        {
            id = Guid.NewGuid().ToString("N"), kind = kind, name = name, time = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            parameters = parameters?.ToDictionary() ?? [],
        };
        queue.Append(record);
        added.Release();
    }

    private async Task Send()
    {
        // The first line's serializer start-up is paid here, off the main thread, not in the first frame's screen line.
        AnalyticsQueueFile.Warm();
        var wait = collectDelay;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(wait, stop.Token).ConfigureAwait(false);
                var batch = web.IsInternetReachable ? queue.NextBatch(header) : null;
                if (batch == null && web.IsInternetReachable)
                {
                    await added.WaitAsync(stop.Token).ConfigureAwait(false);
                    wait = collectDelay;
                    continue;
                }
                if (batch != null && await Post(batch).ConfigureAwait(false))
                {
                    queue.Done(batch);
                    BatchSent?.Invoke(batch);
                    wait = TimeSpan.Zero;
                    continue;
                }
                wait = wait < FirstRetry ? FirstRetry : TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, LastRetry.Ticks));
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics could not be read or written: {e.Message}");
                wait = LastRetry;
            }
        }
    }

    private async Task<bool> Post(AnalyticsBatchRequest batch)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        deadline.CancelAfter(RequestTimeout);
        try
        {
            var body = await web.PostFormAsync(url, [new(Envelope.ParamsField, Envelope.Params(batch, ProtocolJson.Context.AnalyticsBatchRequest))], null,
                deadline.Token).WaitAsync(deadline.Token).ConfigureAwait(false);
            var reply = EnvelopeReply.Parse(body);
            if (!reply.IsSuccess) Log.Info($"Analytics batch not taken: {reply.Message}");
            return reply.IsSuccess;
        }
        catch (Exception e) when (e is not OperationCanceledException || !stop.IsCancellationRequested)
        {
            return false;
        }
    }

    /// <summary>Stops sending; what waits stays in the files for the next run.</summary>
    public void Dispose()
    {
        stop.Cancel();
        try
        {
            sending.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
        }
        queue.Flush();
    }
}
