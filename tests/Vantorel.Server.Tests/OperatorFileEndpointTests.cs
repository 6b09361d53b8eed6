/*
 * Checks over HTTP how two operator-edited JSON files are created, tagged, reloaded and kept when
 * an edit is broken. Both theories run once for each row of Files, and each run starts a server of
 * its own, so edits in one data folder can't reach another run. The tests go through GetAsync,
 * passing the tag of an earlier reply to learn whether the server regards its content as changed.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Vantorel.Server.Ads;
using Vantorel.Server.Settings;

namespace Vantorel.Server.Tests;

/// <summary>The remote settings and the house ads: files the operator edits, served with an entity tag so a client asks again only for a change.</summary>
public sealed class OperatorFileEndpointTests
{
    /// <summary>
    /// Each row holds the URL path, the file's name in the data folder, and a top-level key that
    /// the default content must contain.
    /// </summary>
    public static TheoryData<string, string, string> Files => new()
    {
        { RemoteSettingsModule.Path, RemoteSettingsModule.FileName, "ADS_PLAY_COUNT_LIMIT" },
        { HouseAdsModule.Path, HouseAdsModule.FileName, "games" },
    };

    private static async Task<HttpResponseMessage> GetAsync(HttpClient client, string path, string? etag = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        // The tag must keep its quotes, as ETag.Tag returns it, or Parse throws. Without a tag the
        // request is unconditional and gets the full content.
        if (etag != null) request.Headers.IfNoneMatch.Add(EntityTagHeaderValue.Parse(etag));
        return await client.SendAsync(request);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public async Task The_file_is_made_with_its_defaults_served_with_its_tag_and_an_unchanged_one_answers_304(string path, string fileName, string key)
    {
        using var server = new GameServer();
        var client = server.CreateClient();

        using var first = await GetAsync(client, path);
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        using var body = JsonDocument.Parse(await first.Content.ReadAsStringAsync());
        Assert.True(body.RootElement.TryGetProperty(key, out _));
        // Nothing in the test writes the file, so its presence shows that the server made it.
        Assert.True(File.Exists(Path.Combine(server.DataFolder, fileName)));
        var tag = first.Headers.ETag!.Tag;

        using var again = await GetAsync(client, path, tag);
        Assert.Equal(HttpStatusCode.NotModified, again.StatusCode);
        Assert.Empty(await again.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public async Task An_edit_is_served_with_a_new_tag_and_a_broken_edit_leaves_the_last_good_version(string path, string fileName, string key)
    {
        using var server = new GameServer();
        var client = server.CreateClient();
        using var first = await GetAsync(client, path);
        var tag = first.Headers.ETag!.Tag;
        var file = Path.Combine(server.DataFolder, fileName);

        // With the key "games" the text written is { "games": 3 }: in a $$ raw string only doubled
        // braces insert a value. The later comparison is with this exact text, so the file must be
        // served as written.
        File.WriteAllText(file, $$"""{ "{{key}}": 3 }""");
        // Write times are set 5 and then 10 seconds ahead, so versions written within moments of
        // each other still differ clearly in time.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        using var edited = await GetAsync(client, path, tag);
        Assert.Equal(HttpStatusCode.OK, edited.StatusCode);
        Assert.NotEqual(tag, edited.Headers.ETag!.Tag);
        Assert.Equal($$"""{ "{{key}}": 3 }""", await edited.Content.ReadAsStringAsync());

        File.WriteAllText(file, "{ broken");
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(10));
        // Sending the edited version's tag makes 304 the proof that this version is still current:
        // falling back to the defaults or serving the broken text would bring a different tag and
        // a 200.
        using var broken = await GetAsync(client, path, edited.Headers.ETag.Tag);
        Assert.Equal(HttpStatusCode.NotModified, broken.StatusCode);
        Assert.Contains(server.Logs.Lines, l => l.Contains(fileName) && l.Contains("last good version"));
    }
}
