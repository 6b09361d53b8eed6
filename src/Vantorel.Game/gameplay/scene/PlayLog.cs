using System.Globalization;
using System.Reflection;
using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>The record of a finished level sent to the game server's analytics; its reply is not looked at.</summary>
public static class PlayLog
{
    /// <summary>The file in the data folder that keeps this installation's own id.</summary>
    public const string DeviceIdFile = "device-id";

    public static void Send(int level, int hint)
    {
        QvWWW.Instance.PostEnvelope(string.Format(CultureInfo.InvariantCulture, Endpoints.PlayLog, Define.ServerUrl), Request(level, hint),
            ProtocolJson.Context.PlayLogRequest, null);
        Analytics.LogLevelUp(level);
    }

    private static PlayLogRequest Request(int level, int hint) => new()
    {
        bundleID = Define.ApplicationId,
        appVersion = AppVersion,
        deviceID = DeviceId().ToLowerInvariant().Replace("-", "", StringComparison.Ordinal),
        language = SystemLanguage(),
        stage = level,
        hint = hint,
    };

    public static string AppVersion { get; } =
        typeof(PlayLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>The language of the system as a name, such as "English".</summary>
    public static string SystemLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture)) culture = culture.Parent;
        return culture.Equals(CultureInfo.InvariantCulture) ? "English" : culture.EnglishName;
    }

    /// <summary>
    /// A random id made once for this installation and kept in the data folder; it names nothing of the machine. When the
    /// folder cannot be written, the id of this run stands in.
    /// </summary>
    public static string DeviceId()
    {
        var path = Path.Combine(GamePlatform.Current.PersistentDataPath, DeviceIdFile);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (Guid.TryParse(stored, out _)) return stored;
            }
            var made = Guid.NewGuid().ToString();
            File.WriteAllText(path, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The installation id could not be kept in '{path}': {e.Message}");
            return RunId;
        }
    }

    private static readonly string RunId = Guid.NewGuid().ToString();
}
