using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol.Users;

namespace Vantorel.Game.Online;

/// <summary>Profiles read from the social network's JSON: each member taken only when present and of its type.</summary>
public static class GameFriends
{
    /// <summary>The profile of a reply's text; an empty one when the text is no JSON object.</summary>
    public static GameFriend Parse(string json)
    {
        try
        {
            return JsonNode.Parse(json) is JsonObject profile ? From(profile) : new GameFriend();
        }
        catch (JsonException)
        {
            return new GameFriend();
        }
    }

    public static GameFriend From(JsonObject profile)
    {
        var friend = new GameFriend();
        if (TextOf(profile["id"]) is { } id) friend.id = id;
        if (TextOf(profile["name"]) is { } name)
            friend.name = name.Contains("\\u", StringComparison.Ordinal) ? QvMisc.DecodeEncodedNonAsciiCharacters(name) : name;
        if (profile["picture"] is JsonObject picture && picture["data"] is JsonObject data && data["url"] is { } url)
        {
            friend.isSilhouette = data["is_silhouette"] is JsonValue silhouette && silhouette.TryGetValue<bool>(out var s) && s;
            friend.picture = TextOf(url) ?? "";
        }
        return friend;
    }

    private static string? TextOf(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
