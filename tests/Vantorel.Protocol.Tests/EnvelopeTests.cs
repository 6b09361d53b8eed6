/*
 * Pins the exact Base64 text that requests turn into, so a change in member order, spacing or
 * escaping shows up as a different string. Two tests go through Envelope.Params with the type
 * metadata of ProtocolJson.Context; the third checks the record that SaveStageRequest.Classic and
 * SaveStageRequest.Cross embed in levelData.
 */
using Vantorel.Protocol.Analytics;
using Vantorel.Protocol.Levels;

namespace Vantorel.Protocol.Tests;

public sealed class EnvelopeTests
{
    [Fact]
    public void Params_is_the_base64_of_the_compact_json_of_the_fields_in_order()
    {
        var request = new PlayLogRequest { bundleID = "com.vantorel", appVersion = "1.2.0", deviceID = "0f3a9c", language = "Korean", stage = 12, hint = 3 };

        // {"bundleID":"com.vantorel","appVersion":"1.2.0","deviceID":"0f3a9c","language":"Korean","stage":12,"hint":3}
        Assert.Equal("eyJidW5kbGVJRCI6ImNvbS52YW50b3JlbCIsImFwcFZlcnNpb24iOiIxLjIuMCIsImRldmljZUlEIjoiMGYzYTljIiwibGFuZ3VhZ2UiOiJLb3JlYW4iLCJzdGFnZSI6MTIsImhpbnQiOjN9",
            Envelope.Params(request, ProtocolJson.Context.PlayLogRequest));
    }

    [Fact]
    public void Text_goes_as_utf8_with_only_json_escapes()
    {
        // {"level":7,"appVersion":"한글 \"v\""}
        Assert.Equal("eyJsZXZlbCI6NywiYXBwVmVyc2lvbiI6Iu2VnOq4gCBcInZcIiJ9",
            Envelope.Params(new LoadLevelRequest { level = 7, appVersion = "한글 \"v\"" }, ProtocolJson.Context.LoadLevelRequest));
    }

    [Fact]
    public void A_saved_stage_carries_its_record_as_base64_of_its_compact_json()
    {
        var classic = SaveStageRequest.Classic(3, new ClassicLevelModel { major = "tea", words = ["tea", "eat", "at"], answers = [0, 2] }, null);
        var cross = SaveStageRequest.Cross(4, new EditorCrossLevelModel
        {
            major = "tea",
            answers = [new("tea", [0, 1, 2]), new("eat", [-1, -1, -1])],
            wordCount = 2,
            answerCount = 1,
        }, "1.2.0");

        // {"major":"tea","words":["tea","eat","at"],"answers":[0,2]}
        Assert.Equal("eyJtYWpvciI6InRlYSIsIndvcmRzIjpbInRlYSIsImVhdCIsImF0Il0sImFuc3dlcnMiOlswLDJdfQ==", classic.levelData);
        // Decoded, this text ends in "wordCount":2,"answerCount":1,"isSaved":false}. isSaved is
        // not set above, so its default value has to be written too.
        Assert.Equal(
            "eyJtYWpvciI6InRlYSIsImFuc3dlcnMiOlt7IndvcmQiOiJ0ZWEiLCJpbmRleCI6WzAsMSwyXX0seyJ3b3JkIjoiZWF0IiwiaW5kZXgiOlstMSwtMSwtMV19XSwid29yZENvdW50IjoyLCJhbnN3ZXJDb3VudCI6MSwiaXNTYXZlZCI6ZmFsc2V9",
            cross.levelData);
        // The version passes through unchanged, and a null one stays null.
        Assert.Equal((3, null, 4, "1.2.0"), (classic.level, classic.appVersion, cross.level, cross.appVersion));
    }
}
