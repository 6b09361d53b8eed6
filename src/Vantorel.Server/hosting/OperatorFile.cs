using System.Security.Cryptography;
using System.Text.Json;

namespace Vantorel.Server.Hosting;

/// <summary>
/// A JSON file of the data folder that the operator edits while the server runs. It is served as it stands, with an
/// entity tag of its bytes; an edit is seen at the next request. A missing file is made from the defaults; a file that no
/// longer parses is logged and the last good version goes on being served.
/// </summary>
public sealed class OperatorFile
{
    private readonly string path;
    private readonly ILogger logger;
    private readonly Lock gate = new();
    private Version? current;

    public OperatorFile(string path, string defaultContent, ILogger logger)
    {
        this.path = path;
        this.logger = logger;
        if (File.Exists(path)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, defaultContent);
    }

    public sealed record Version(DateTime Written, long Length, byte[] Body, string ETag);

    /// <summary>The file's last good version; null when it never parsed or cannot be read.</summary>
    public Version? Read()
    {
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            var known = current;
            if (known != null && info.Exists && known.Written == info.LastWriteTimeUtc && known.Length == info.Length) return known;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return current;
        }
        lock (gate)
        {
            try
            {
                var body = File.ReadAllBytes(path);
                using (JsonDocument.Parse(body)) { }
                var tag = "\"" + Convert.ToHexString(SHA256.HashData(body), 0, 12).ToLowerInvariant() + "\"";
                current = new Version(info.LastWriteTimeUtc, info.Length, body, tag);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                if (current == null || current.Written != info.LastWriteTimeUtc)
                    logger.LogError("{Path} cannot be served ({Message}); the last good version stays", path, e.Message);
                // Remember the broken edit's time so that it is reported once.
                if (current != null) current = current with { Written = info.LastWriteTimeUtc, Length = info.Length };
            }
            return current;
        }
    }

    /// <summary>Answers a GET with the file, or with 304 when the client's If-None-Match names this version.</summary>
    public IResult Serve(HttpContext context)
    {
        var version = Read();
        if (version == null) return Results.Problem($"{Path.GetFileName(path)} is not readable", statusCode: StatusCodes.Status503ServiceUnavailable);
        var headers = context.Response.Headers;
        headers.ETag = version.ETag;
        headers.CacheControl = "no-cache";
        foreach (var tag in context.Request.Headers.IfNoneMatch)
            if (tag != null && (tag == version.ETag || tag.Split(',').Any(t => t.Trim() == version.ETag)))
                return Results.StatusCode(StatusCodes.Status304NotModified);
        return Results.Bytes(version.Body, "application/json");
    }
}
