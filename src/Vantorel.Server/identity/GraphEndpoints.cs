/*
 * Answers two read-only calls under "/graph". MeAsync turns the bearer token into an account
 * through IdentityTokenValidator, splits the "fields" parameter and adds each named field to a
 * JSON reply, where a single unknown field fails the whole call. A picture field carries only an
 * address made by PictureUrl, which leads back to PictureAsync, where AvatarPicture draws the
 * image. Both handlers take their sizes from pictureSizes and report failures through GraphError.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Net.Http.Headers;

namespace Vantorel.Server.Identity;

/// <summary>The social network's Graph calls the game makes: "/me" with the fields it names, authorized by the access token,
/// and "/{id}/picture", the profile picture of an account.</summary>
public static class GraphEndpoints
{
    public const string GraphPath = "/graph";

    /// <summary>The picture sizes the social network offers; "square" is the one the game asks for.</summary>
    private static readonly Dictionary<string, int> pictureSizes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["square"] = 50, ["small"] = 50, ["normal"] = 100, ["large"] = 200,
    };

    /// <summary>Names and addresses written as they are, without \u escapes, so that the raw reply reads plainly.</summary>
    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(GraphPath + "/me", MeAsync);
        app.MapGet(GraphPath + "/{id}/picture", PictureAsync);
    }

    /// <summary>The address of an account's picture; its "hash" parameter names the picture for the game's picture cache.</summary>
    public static string PictureUrl(HttpRequest request, string accountId, string type)
    {
        // Eight bytes of the digest give 16 hex digits. They depend on the id and type alone, so a
        // change in how AvatarPicture draws does not change them, and PictureAsync does not read
        // them.
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(accountId + "/" + type)).AsSpan(0, 8));
        // The type is inserted unescaped, so callers must pass a known size name.
        return $"{request.Scheme}://{request.Host}{request.PathBase}{GraphPath}/{Uri.EscapeDataString(accountId)}/picture?type={type}&hash={hash}";
    }

    private static async Task<IResult> MeAsync(HttpContext context, IdentityTokenValidator validator, string? fields)
    {
        var header = context.Request.Headers.Authorization.ToString();
        // A missing header or another scheme gives a null token.
        var token = header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase) ? header["Bearer ".Length..].Trim() : null;
        var account = await validator.ValidateAsync(token, context.RequestAborted);
        if (account == null) return GraphError(StatusCodes.Status401Unauthorized, 190, "Invalid OAuth access token.");

        // The id is in the reply whichever fields are named, which is why its case below does
        // nothing.
        var reply = new JsonObject { ["id"] = account.Id };
        foreach (var field in SplitFields(fields ?? "id,name"))
        {
            // Cuts off modifiers and subfields: "picture.type(square)" gives "picture".
            var name = field.Split('.', '{', '(')[0].Trim();
            switch (name)
            {
                case "id":
                    break;
                case "name":
                    reply["name"] = account.Name;
                    break;
                case "picture":
                    var type = Modifier(field, "type") ?? "small";
                    if (!pictureSizes.TryGetValue(type, out var size))
                        return GraphError(StatusCodes.Status400BadRequest, 100, $"(#100) Unknown picture type ({type}).");
                    // The type is put in lower case because sizes are matched without regard to
                    // case but the hash is not: "Square" and "square" would otherwise get two
                    // addresses for one picture.
                    reply["picture"] = new JsonObject
                    {
                        ["data"] = new JsonObject
                        {
                            ["height"] = size,
                            ["is_silhouette"] = false,
                            ["url"] = PictureUrl(context.Request, account.Id, type.ToLowerInvariant()),
                            ["width"] = size,
                        },
                    };
                    break;
                default:
                    return GraphError(StatusCodes.Status400BadRequest, 100, $"(#100) Tried accessing nonexisting field ({name}).");
            }
        }
        return Results.Text(reply.ToJsonString(Json), "application/json; charset=utf-8");
    }

    /// <summary>
    /// Asks for no token, so an img element can load the picture directly.
    /// </summary>
    private static async Task<IResult> PictureAsync(HttpContext context, AccountStore accounts, string id, string? type)
    {
        if (!pictureSizes.TryGetValue(type ?? "small", out var size))
            return GraphError(StatusCodes.Status400BadRequest, 100, $"(#100) Unknown picture type ({type}).");
        // Needed because AvatarPicture would draw a pattern for any id, even one without an
        // account.
        if (await accounts.FindAsync(id, context.RequestAborted) == null)
            return GraphError(StatusCodes.Status404NotFound, 803, "(#803) Some of the aliases you requested do not exist.");
        // Set only once the checks have passed, so errors do not carry it. A day (86400 seconds)
        // of caching suits a picture that depends on id and size alone.
        context.Response.Headers[HeaderNames.CacheControl] = "public, max-age=86400";
        return Results.Bytes(AvatarPicture.Png(id, size), "image/png");
    }

    /// <summary>The fields of a "fields" parameter: split at the commas that stand outside braces and brackets.</summary>
    private static List<string> SplitFields(string fields)
    {
        var parts = new List<string>();
        var (depth, start) = (0, 0);
        // Runs one step past the end so that the last field is closed by the same branch as a
        // comma; the length test comes first to keep the index in range. "id,picture{url,width}"
        // gives "id" and "picture{url,width}". Depth stops at zero, as a stray closing bracket
        // would otherwise keep later commas from splitting.
        for (var i = 0; i <= fields.Length; i++)
        {
            if (i == fields.Length || fields[i] == ',' && depth == 0)
            {
                var part = fields[start..i].Trim();
                if (part.Length > 0) parts.Add(part);
                start = i + 1;
            }
            else if (fields[i] is '(' or '{') depth++;
            else if (fields[i] is ')' or '}') depth = Math.Max(0, depth - 1);
        }
        return parts;
    }

    /// <summary>The argument of a modifier such as ".type(square)" of one field, or null.</summary>
    private static string? Modifier(string field, string modifier)
    {
        // For "picture.type(square)" the key ".type(" is found at 7 and the bracket at 19, so the
        // slice 13..19 is "square". An unclosed bracket gives null, and MeAsync then falls back to
        // "small".
        var key = "." + modifier + "(";
        var at = field.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return null;
        var end = field.IndexOf(')', at + key.Length);
        return end < 0 ? null : field[(at + key.Length)..end].Trim();
    }

    /// <summary>
    /// The code in the body is separate from the HTTP status: 400 goes with 100, 401 with 190 and
    /// 404 with 803. Building the body as JSON nodes keeps it valid when the message quotes the
    /// caller's input.
    /// </summary>
    private static IResult GraphError(int status, int code, string message) =>
        Results.Text(new JsonObject
        {
            ["error"] = new JsonObject { ["message"] = message, ["type"] = "OAuthException", ["code"] = code },
        }.ToJsonString(Json), "application/json; charset=utf-8", Encoding.UTF8, status);
}
