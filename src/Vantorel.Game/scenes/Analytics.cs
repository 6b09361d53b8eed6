using System.Globalization;
using Vantorel.Engine;

namespace Vantorel.Game.Scenes;

/// <summary>The screens and events the analytics service would be told of; written to the log until the game has such a service.</summary>
public static class Analytics
{
    public const string ScreenLogPrefix = "Analytics screen ";
    public const string EventLogPrefix = "Analytics event ";
    /// <summary>The service's standard event of a level gained, with its level parameter.</summary>
    public const string LevelUpEvent = "level_up";

    /// <summary>The screen now shown; its name and class are the same.</summary>
    public static void SetCurrentScreen(string screen) => Log.Info(ScreenLogPrefix + screen);

    public static void LogEvent(string name) => Log.Info(EventLogPrefix + name);

    public static void LogLevelUp(int level) => LogEvent(string.Create(CultureInfo.InvariantCulture, $"{LevelUpEvent} level={level}"));
}
