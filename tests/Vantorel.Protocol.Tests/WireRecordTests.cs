/*
 * Guards the JSON shape of the protocol records through the generated metadata in
 * ProtocolJson.Context. Each row of Records names a record and gives its wire text; the theory
 * looks the name up in RoundTrips, whose delegate calls RoundTrip with the matching JsonTypeInfo,
 * and compares the result as plain text. Three further tests cover what a round trip cannot show:
 * defaults for missing members, unknown members being skipped, and a reply that lacks its payload.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vantorel.Protocol.Tests;

/// <summary>
/// Each record read from the JSON that the other end writes and written back must give the same text: a member of
/// another name would be dropped on reading, one out of order would move.
/// </summary>
public sealed class WireRecordTests
{
    private static readonly ProtocolJsonContext Json = ProtocolJson.Context;

    /// <summary>
    /// A theory row carries plain strings, while each JsonTypeInfo&lt;T&gt; has its own type, so
    /// these delegates hide T behind one signature. The keys are free text that has to match the
    /// first column of Records letter for letter; a closed generic such as
    /// LevelDataReply&lt;List&lt;int&gt;&gt; needs its own entry because its metadata is a separate
    /// property.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> RoundTrips = new()
    {
        ["ClassicLevelModel"] = text => RoundTrip(text, Json.ClassicLevelModel),
        ["CrossLevelModel"] = text => RoundTrip(text, Json.CrossLevelModel),
        ["EditorCrossLevelModel"] = text => RoundTrip(text, Json.EditorCrossLevelModel),
        ["UserPacket"] = text => RoundTrip(text, Json.UserPacket),
        ["UserReply"] = text => RoundTrip(text, Json.UserReply),
        ["LoginRequest"] = text => RoundTrip(text, Json.LoginRequest),
        ["SyncUserRequest"] = text => RoundTrip(text, Json.SyncUserRequest),
        ["LogoutRequest"] = text => RoundTrip(text, Json.LogoutRequest),
        ["PlayLogRequest"] = text => RoundTrip(text, Json.PlayLogRequest),
        ["AnalyticsBatchRequest"] = text => RoundTrip(text, Json.AnalyticsBatchRequest),
        ["SaveStageRequest"] = text => RoundTrip(text, Json.SaveStageRequest),
        ["LoadLevelRequest"] = text => RoundTrip(text, Json.LoadLevelRequest),
        ["LevelListRequest"] = text => RoundTrip(text, Json.LevelListRequest),
        ["LevelDataReply<ClassicLevelModel>"] = text => RoundTrip(text, Json.LevelDataReplyClassicLevelModel),
        ["LevelDataReply<EditorCrossLevelModel>"] = text => RoundTrip(text, Json.LevelDataReplyEditorCrossLevelModel),
        ["LevelDataReply<List<int>>"] = text => RoundTrip(text, Json.LevelDataReplyListInt32),
        ["LevelDataReply<List<ClassicLevelModel>>"] = text => RoundTrip(text, Json.LevelDataReplyListClassicLevelModel),
        ["LevelDataReply<List<EditorCrossLevelModel>>"] = text => RoundTrip(text, Json.LevelDataReplyListEditorCrossLevelModel),
    };

    /// <summary>
    /// The comparison is textual, so a row has to be compact JSON with its members in the order the
    /// serializer writes them. Records with optional members have several rows: user_packet,
    /// session_token, message and appVersion stay out of the output when they are out of the input,
    /// whereas a level_data of null is written as null. A new optional member needs a row with it
    /// and a row without it, since either half can break alone.
    /// </summary>
    public static TheoryData<string, string> Records => new()
    {
        { "ClassicLevelModel", """{"major":"tea","words":["tea","eat","ate","at"],"answers":[0,1,3]}""" },
        { "CrossLevelModel", """{"major":"tea","answers":[{"word":"tea","index":[0,1,2]},{"word":"eat","index":[-1,-1,-1]}],"answerCount":1}""" },
        {
            "EditorCrossLevelModel",
            """{"major":"tea","answers":[{"word":"tea","index":[0,1,2]},{"word":"eat","index":[-1,-1,-1]}],"wordCount":2,"answerCount":1,"isSaved":true}"""
        },
        { "UserPacket", """{"userID":41,"supportID":"K7Q2","classicLevel":12,"crossLevel":30,"coin":250,"isAdmin":true}""" },
        {
            "UserReply",
            """{"result_packet":{"status":0},"user_packet":{"userID":41,"supportID":"K7Q2","classicLevel":12,"crossLevel":30,"coin":250,"isAdmin":false}}"""
        },
        { "UserReply", """{"result_packet":{"status":1,"message":"Unknown user"}}""" },
        {
            "UserReply",
            """{"result_packet":{"status":0},"user_packet":{"userID":41,"supportID":"","classicLevel":1,"crossLevel":1,"coin":1000,"isAdmin":false},"session_token":"s3"}"""
        },
        { "LogoutRequest", """{"deviceID":"0f3a9c","userID":41}""" },
        {
            "AnalyticsBatchRequest",
            """{"batchID":"a7","deviceID":"0f3a9c","platform":"Linux","bundleID":"com.vantorel","appVersion":"1.2.0","events":[{"id":"e1","kind":"event","name":"level_up","time":"2024-03-01T12:00:00.0000000Z","parameters":{"level":"12"}}]}"""
        },
        {
            "LoginRequest",
            """{"deviceID":"0f3a9c","deviceModel":"Desktop","deviceOS":"Ubuntu 24.04 LTS","platform":"Linux","OSVersion":"6.8.0","country":"KR","language":"Korean","bundleID":"com.vantorel","appVersion":"1.2.0","fbID":"10204","fbToken":"tok","fbData":"e30=","classicLevel":12,"crossLevel":30,"coin":250,"coinForSync":-10,"batchID":"b1"}"""
        },
        {
            "SyncUserRequest",
            """{"deviceID":"0f3a9c","platform":"Linux","bundleID":"com.vantorel","appVersion":"1.2.0","userID":41,"classicLevel":12,"crossLevel":30,"coinForSync":5,"batchID":"9d2c"}"""
        },
        { "PlayLogRequest", """{"bundleID":"com.vantorel","appVersion":"1.2.0","deviceID":"0f3a9c","language":"English","stage":12,"hint":3}""" },
        { "SaveStageRequest", """{"level":7,"level_data":"e30=","appVersion":"1.2.0"}""" },
        // The editors leave the version out.
        { "SaveStageRequest", """{"level":7,"level_data":"e30="}""" },
        { "LoadLevelRequest", """{"level":7,"appVersion":"1.2.0"}""" },
        { "LoadLevelRequest", """{"level":7}""" },
        { "LevelListRequest", """{"appVersion":"1.2.0"}""" },
        { "LevelDataReply<ClassicLevelModel>", """{"result_packet":{"status":0},"level_data":{"major":"tea","words":["tea","at"],"answers":[0,1]}}""" },
        { "LevelDataReply<ClassicLevelModel>", """{"result_packet":{"status":1,"message":"No such level"},"level_data":null}""" },
        {
            "LevelDataReply<EditorCrossLevelModel>",
            """{"result_packet":{"status":0},"level_data":{"major":"at","answers":[{"word":"at","index":[5,6]}],"wordCount":1,"answerCount":1,"isSaved":false}}"""
        },
        { "LevelDataReply<List<int>>", """{"result_packet":{"status":0},"level_data":[5,9,12]}""" },
        {
            "LevelDataReply<List<ClassicLevelModel>>",
            """{"result_packet":{"status":0},"level_data":[{"major":"tea","words":["tea"],"answers":[0]},{"major":"at","words":["at"],"answers":[0]}]}"""
        },
        {
            "LevelDataReply<List<EditorCrossLevelModel>>",
            """{"result_packet":{"status":0},"level_data":[{"major":"at","answers":[],"wordCount":0,"answerCount":0,"isSaved":false}]}"""
        },
    };

    /// <summary>
    /// A row whose name has no entry in RoundTrips fails with a KeyNotFoundException before any
    /// JSON is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_read_from_its_wire_text_writes_the_same_text(string record, string json) =>
        Assert.Equal(json, RoundTrips[record](json));

    [Fact]
    public void Members_left_out_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        // The text gives one known member, userID, and one that UserPacket does not have.
        var user = JsonSerializer.Deserialize("""{"userID":3,"nickname":"x"}""", Json.UserPacket)!;

        // The missing supportID reads as an empty string rather than null, the numbers as 0 and
        // the flag as false, so a reader of a partial packet needs no null check on supportID.
        Assert.Equal((3L, "", 0, 0, 0, false), (user.userID, user.supportID, user.classicLevel, user.crossLevel, user.coin, user.isAdmin));
    }

    [Fact]
    public void The_server_held_cross_level_reads_as_a_play_record_without_its_own_two_members()
    {
        // This is the shape of EditorCrossLevelModel: wordCount and isSaved are the two members
        // that CrossLevelModel lacks, and reading has to pass over them without an exception.
        const string held = """{"major":"tea","answers":[{"word":"tea","index":[0,1,2]}],"wordCount":1,"answerCount":1,"isSaved":true}""";

        var play = JsonSerializer.Deserialize(held, Json.CrossLevelModel)!;

        // Writing the record back compares the nested answers and their index lists by content in
        // a single assertion. It also shows that the two extra members are gone and not carried
        // along.
        Assert.Equal("""{"major":"tea","answers":[{"word":"tea","index":[0,1,2]}],"answerCount":1}""", JsonSerializer.Serialize(play, Json.CrossLevelModel));
    }

    [Fact]
    public void A_load_reply_without_level_data_has_none()
    {
        // Here level_data is absent altogether, unlike the row in Records where it is present as
        // null; both have to be readable, so the member cannot be a required one.
        var reply = JsonSerializer.Deserialize("""{"result_packet":{"status":1,"message":"No such level"}}""", Json.LevelDataReplyClassicLevelModel)!;

        Assert.Null(reply.levelData);
        // The refusal still arrives whole when the payload is missing, so a caller can show the
        // message without looking at levelData first.
        Assert.Equal((1, "No such level"), (reply.resultPacket.status, reply.resultPacket.message));
    }

    /// <summary>
    /// Reading and writing share one JsonTypeInfo, so both directions follow the same names, order
    /// and options. The ! has no effect at run time: the JSON text null would be read as null and
    /// written as null again.
    /// </summary>
    private static string RoundTrip<T>(string json, JsonTypeInfo<T> type) => JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type)!, type);
}
