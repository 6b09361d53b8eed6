using Vantorel.Engine;

namespace Vantorel.Game.Toolkit;

/// <summary>Deployment settings of the toolkit, per running game; the desktop settings file may replace the defaults at start-up.</summary>
public static class ToolkitSettings
{
    public const string DefaultGraphApiHost = "https://graph.facebook.com";

    private static readonly HostLocal<string> graphApiHost = new(() => DefaultGraphApiHost);

    /// <summary>Base address of the social network's Graph API, without a trailing slash.</summary>
    public static string GraphApiHost
    {
        get => graphApiHost.Value;
        set => graphApiHost.Value = value;
    }
}
