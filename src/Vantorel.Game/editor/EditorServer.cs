using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Editor;

/// <summary>The editor's calls to the level endpoints: each shows the busy overlay while it waits and hides it on the reply.</summary>
public static class EditorServer
{
    public const int LevelTimeout = 15;
    public const int ListTimeout = 60;
    public const float MessageSeconds = 1f;

    public static string Path(string endpoint) => string.Format(CultureInfo.InvariantCulture, endpoint, Define.ServerUrl);

    public static string AppVersion => GamePlatform.Current.Device.AppVersion;

    /// <summary>
    /// Posts the request and hands over the reply with its "level_data" read as <typeparamref name="TData"/>: none when the
    /// reply failed, holds no level or does not read. The overlay is hidden before the callback runs.
    /// </summary>
    public static void Load<TRequest, TData>(string endpoint, TRequest request, JsonTypeInfo<TRequest> requestType,
        JsonTypeInfo<TData> dataType, int timeout, Action<EnvelopeReply, TData?> callback) where TData : class
    {
        Indicator.Instance.Show();
        QvWWW.Instance.PostEnvelope(Path(endpoint), request, requestType, reply =>
        {
            var data = reply.IsSuccess ? Read(reply.Body!["level_data"], dataType) : null;
            Indicator.Instance.Hide();
            callback(reply, data);
        }, timeout);
    }

    /// <summary>Posts a save and hands over the reply once the overlay is hidden.</summary>
    public static void Save(string endpoint, SaveStageRequest request, Action<EnvelopeReply> callback)
    {
        Indicator.Instance.Show();
        QvWWW.Instance.PostEnvelope(Path(endpoint), request, ProtocolJson.Context.SaveStageRequest, reply =>
        {
            Indicator.Instance.Hide();
            callback(reply);
        }, LevelTimeout);
    }

    /// <summary>The server's "message" of a failed reply, for a second; nothing when it gave none.</summary>
    public static void ShowRefusal(EnvelopeReply reply)
    {
        if (reply.Message.Length > 0) Indicator.Instance.ShowMessage(reply.Message, MessageSeconds);
    }

    private static T? Read<T>(JsonNode? node, JsonTypeInfo<T> type) where T : class
    {
        if (node == null) return null;
        try
        {
            return node.Deserialize(type);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"The server's level data does not read: {e.Message}");
            return null;
        }
    }
}
