/*
 * Checks the Graph endpoints over HTTP: which fields an account's answer holds, how a bad token is
 * refused, and what pictures are served. MeAsync is the shared step, also used by other test
 * classes to turn an access token into the account's id or name. Picture tests take the id from it
 * and then fetch the image without a token, reading its real size from the PNG bytes with PngSize.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The Graph call of the game's login, "/me?fields=id,name,picture.type(square)", and the pictures it points to.</summary>
public sealed class GraphTests : IDisposable
{
    public const string LoginPath = "/graph/me?fields=id,name,picture.type(square)";

    private readonly IdentityTestServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Insists on a 200 answer, so it serves only for tokens that must be accepted; tests of
    /// refusals have to send their own request. The path is relative and resolves against the
    /// client's base address.
    /// </summary>
    public static async Task<JsonElement> MeAsync(HttpClient client, string accessToken, string path = LoginPath)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        var response = await client.SendAsync(request);
        Assert.True(response.StatusCode == HttpStatusCode.OK, await response.Content.ReadAsStringAsync());
        // The document is left undisposed because the returned element reads from its memory;
        // disposing it here would make the caller's GetProperty calls throw.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
    }

    [Fact]
    public async Task MeAnswersWithTheAccountsIdNameAndSquarePicture()
    {
        // Quotation marks and letters outside ASCII must come through the sign-up form, the store
        // and the JSON answer unchanged; a missing or doubled escape in any of them would break
        // the name assert below.
        var tokens = await SignUpAndGetTokensAsync(server.Browser(), "Zoë \"Z\" Ångström", "zoe@example.com");
        var client = server.CreateClient();

        var me = await MeAsync(client, tokens.GetProperty("access_token").GetString()!);

        var id = me.GetProperty("id").GetString()!;
        // One digit from 1 to 9 and fourteen more make exactly fifteen digits with no leading
        // zero.
        Assert.Matches("^[1-9][0-9]{14}$", id);
        Assert.Equal("Zoë \"Z\" Ångström", me.GetProperty("name").GetString());
        var data = me.GetProperty("picture").GetProperty("data");
        Assert.False(data.GetProperty("is_silhouette").GetBoolean());
        Assert.Equal(50, data.GetProperty("width").GetInt32());
        Assert.Equal(50, data.GetProperty("height").GetInt32());
        // This constructor accepts only an absolute address, so the test also requires the answer
        // to give a full URL. AbsolutePath leaves any query out of the comparison.
        var url = new Uri(data.GetProperty("url").GetString()!);
        Assert.Equal($"/graph/{id}/picture", url.AbsolutePath);

        var picture = await client.GetAsync(url);
        Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        Assert.Equal((50, 50), PngSize(await picture.Content.ReadAsByteArrayAsync()));
    }

    /// <summary>
    /// The second case shows that no fields parameter means id and name; the third shows that id is
    /// answered even when only the picture is asked for.
    /// </summary>
    [Theory]
    [InlineData("/graph/me?fields=id,name", new[] { "id", "name" })]
    [InlineData("/graph/me", new[] { "id", "name" })]
    [InlineData("/graph/me?fields=picture.type(large)", new[] { "id", "picture" })]
    public async Task MeAnswersWithTheFieldsAskedFor(string path, string[] fields)
    {
        var tokens = await SignUpAndGetTokensAsync(server.Browser(), "Ann", "ann@example.com");

        var me = await MeAsync(server.CreateClient(), tokens.GetProperty("access_token").GetString()!, path);

        // Both sides are sorted, so the order of properties in the answer does not matter, but an
        // extra or missing one fails.
        Assert.Equal(fields.Order(), me.EnumerateObject().Select(p => p.Name).Order());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Bearer")]
    [InlineData("Bearer not-a-token")]
    [InlineData("Basic dXNlcjpwYXNz")]
    public async Task MeWithoutAValidAccessTokenAnswersWithAnOAuthError(string? authorization)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, LoginPath);
        // The raw text is sent as it stands, so malformed values reach the server instead of being
        // rejected by the client's header parser. The null case sends no header at all.
        if (authorization != null) request.Headers.TryAddWithoutValidation("Authorization", authorization);

        var response = await server.CreateClient().SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        var error = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error");
        Assert.Equal("OAuthException", error.GetProperty("type").GetString());
        Assert.Equal(190, error.GetProperty("code").GetInt32());
    }

    [Theory]
    [InlineData("Square", 50)]
    [InlineData("Normal", 100)]
    [InlineData("Large", 200)]
    public async Task ThePictureAddressOfTheGameGivesAPictureOfThatSize(string type, int size)
    {
        var tokens = await SignUpAndGetTokensAsync(server.Browser(), "Ivo", "ivo@example.com");
        var client = server.CreateClient();
        var id = (await MeAsync(client, tokens.GetProperty("access_token").GetString()!)).GetProperty("id").GetString();

        var picture = await client.GetByteArrayAsync($"/graph/{id}/picture?type={type}");

        Assert.Equal((size, size), PngSize(picture));
    }

    [Fact]
    public async Task ThePictureOfAnUnknownAccountIsNotFound()
    {
        var response = await server.CreateClient().GetAsync("/graph/123456789012345/picture?type=square");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// A PNG opens with an eight-byte signature, then the first chunk: its length at bytes 8 to 11,
    /// its type at 12 to 15, the width at 16 to 19 and the height at 20 to 23. Numbers are
    /// big-endian, so a width of 50 is stored as 00 00 00 32. The signature and type are checked
    /// first, because the offsets mean nothing in another format.
    /// </summary>
    private static (int, int) PngSize(byte[] png)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
