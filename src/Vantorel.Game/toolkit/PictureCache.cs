namespace Vantorel.Game.Toolkit;

/// <summary>Where a remote picture is kept in the data folder, and the address it is fetched from.</summary>
public static class PictureCache
{
    /// <summary>
    /// "{data}/{name}": the name is the URL's last segment cut at its "?"; with <paramref name="byHash"/> a name containing
    /// "hash" is only what follows its last "=", so a picture whose query ends in a hash is kept under that hash.
    /// </summary>
    public static string PathOf(string dataPath, string url, bool byHash)
    {
        var name = url[(url.LastIndexOf('/') + 1)..];
        if (byHash && name.Contains("hash", StringComparison.Ordinal)) name = name[(name.LastIndexOf('=') + 1)..];
        var path = $"{dataPath}/{name}";
        var query = path.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? path : path[..query];
    }

    /// <summary>The address as fetched: every backslash removed (the Graph API escapes the slashes of its addresses).</summary>
    public static string FetchUrl(string url) => url.Replace("\\", "", StringComparison.Ordinal);
}
