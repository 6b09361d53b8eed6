namespace Vantorel.LevelTools.Server;

/// <summary>
/// Where the game server is and the administrator's tool token ("tokens create" of the server's operator commands). The
/// token comes from the environment or a file, never from the command line, where every user of the machine could read it.
/// </summary>
public sealed record ServerToolSettings(string ServerUrl, string Token)
{
    public const string ServerUrlVariable = "VANTOREL_SERVER_URL";
    public const string TokenVariable = "VANTOREL_TOOL_TOKEN";
    public const string DefaultServerUrl = "http://127.0.0.1:5080";

    /// <summary>The settings, or why there are none.</summary>
    public static (ServerToolSettings? Settings, string? Error) From(string? serverUrl, FileInfo? tokenFile)
    {
        var url = (serverUrl ?? Environment.GetEnvironmentVariable(ServerUrlVariable) ?? DefaultServerUrl).TrimEnd('/');
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return (null, $"The server address \"{url}\" is not an http or https address.");
        string? token;
        if (tokenFile != null)
        {
            if (!tokenFile.Exists) return (null, $"The token file {tokenFile.FullName} does not exist.");
            token = File.ReadAllText(tokenFile.FullName).Trim();
        }
        else token = Environment.GetEnvironmentVariable(TokenVariable)?.Trim();
        if (string.IsNullOrEmpty(token))
            return (null, $"No tool token: set {TokenVariable} or give --token-file (the server's operator makes one with \"tokens create\").");
        return (new ServerToolSettings(url, token), null);
    }
}
