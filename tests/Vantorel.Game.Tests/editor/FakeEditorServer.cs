/*
 * Stands in for the level server by answering requests from two dictionaries that tests fill by
 * level number. Answer takes the endpoint from the URL, logs the call with its fields, and builds
 * a JSON reply through Ok or Refuse. Tests read the log through Received or Calls, and decode a
 * save with Saved.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorel.Game.Platform.Web;
using Vantorel.Game.Tests.Support;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Editor;

/// <summary>The level endpoints as the editor sees them: levels by number, the saves it receives, and a refusal for the rest.</summary>
public sealed class FakeEditorServer
{
    public const string NoLevel = "There is no such level";

    public Dictionary<int, ClassicLevelModel> Classic { get; } = [];
    public Dictionary<int, EditorCrossLevelModel> Cross { get; } = [];
    public List<(string Endpoint, JsonObject Fields)> Received { get; } = [];

    /// <summary>
    /// The filter is lazy: each enumeration reads Received afresh and includes calls logged since.
    /// </summary>
    public IEnumerable<JsonObject> Calls(string endpoint) => Received.Where(r => r.Endpoint == endpoint).Select(r => r.Fields);

    public string Answer(WebRequestRecord request)
    {
        var endpoint = request.Url[(request.Url.LastIndexOf('/') + 1)..];
        var fields = EnvelopeFields.Of(request);
        // Logged before the reply is chosen, so refused calls count too; EditorScene.Settle
        // compares this list's length with the requests sent.
        Received.Add((endpoint, fields));
        var level = fields["level"]?.GetValue<int>() ?? 0;
        // The two list replies are sorted by level but carry no keys, so levels 1 and 3 alone
        // would arrive as entries 0 and 1. Only a single-level load with an unknown number is
        // refused; an endpoint not named here gets status 0 with null data.
        return endpoint switch
        {
            "load_all_level" => Ok(JsonSerializer.SerializeToNode(Classic.OrderBy(p => p.Key).Select(p => p.Value).ToList(),
                ProtocolJson.Context.ListClassicLevelModel)),
            "load_all_cross_level" => Ok(JsonSerializer.SerializeToNode(Cross.OrderBy(p => p.Key).Select(p => p.Value).ToList(),
                ProtocolJson.Context.ListEditorCrossLevelModel)),
            "load_classic_level" => Classic.TryGetValue(level, out var c)
                ? Ok(JsonSerializer.SerializeToNode(c, ProtocolJson.Context.ClassicLevelModel)) : Refuse(),
            "load_cross_level" => Cross.TryGetValue(level, out var x)
                ? Ok(JsonSerializer.SerializeToNode(x, ProtocolJson.Context.EditorCrossLevelModel)) : Refuse(),
            _ => Ok(null),
        };
    }

    /// <summary>The record a save carried, decoded from its Base64 "level_data".</summary>
    public static T Saved<T>(JsonObject fields, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type) =>
        JsonSerializer.Deserialize(Base64Text.Decode(fields["level_data"]!.GetValue<string>()), type)!;

    private static string Ok(JsonNode? data) =>
        new JsonObject { [ResultPacket.Field] = new JsonObject { ["status"] = 0 }, ["level_data"] = data }.ToJsonString();

    private static string Refuse() =>
        new JsonObject { [ResultPacket.Field] = new JsonObject { ["status"] = 1, ["message"] = NoLevel } }.ToJsonString();
}
