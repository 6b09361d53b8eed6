/*
 * Reports a finished level in two places: Send posts a record with the device's details, built by
 * Request, to the game server, then logs a level-up event with the platform's analytics.
 */
using System.Globalization;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Analytics;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>The record of a finished level sent to the game server's analytics; its reply is not looked at.</summary>
public static class PlayLog
{
    public static void Send(int level, int hint)
    {
        var platform = GamePlatform.Current;
        // The endpoint is a pattern whose {0} takes the server's address; the null means no
        // callback gets the reply.
        QvWWW.Instance.PostEnvelope(string.Format(CultureInfo.InvariantCulture, Endpoints.PlayLog, Define.ServerUrl), Request(platform.Device, level, hint),
            ProtocolJson.Context.PlayLogRequest, null);
        // Event parameters are strings, so the level is written in invariant digits, the same in
        // every locale.
        platform.Analytics.LogEvent(AnalyticsEvents.LevelUp,
            new Dictionary<string, string> { [AnalyticsEvents.LevelParameter] = level.ToString(CultureInfo.InvariantCulture) });
    }

    private static PlayLogRequest Request(IDeviceInfo device, int level, int hint) => new()
    {
        bundleID = device.PackageId,
        appVersion = device.AppVersion,
        deviceID = device.ServerDeviceId(),
        language = device.LanguageName(),
        stage = level,
        hint = hint,
    };
}
