namespace Vantorel.Game.Toolkit;

/// <summary>Deployment settings of the toolkit; the desktop settings file may replace the defaults at start-up.</summary>
public static class ToolkitSettings
{
    public const string DefaultGraphApiHost = "https://graph.facebook.com";

    /// <summary>Base address of the social network's Graph API, without a trailing slash.</summary>
    public static string GraphApiHost { get; set; } = DefaultGraphApiHost;
}
