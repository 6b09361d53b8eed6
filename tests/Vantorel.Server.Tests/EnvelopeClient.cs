/*
 * Carries a typed request to the server and its reply back. PostAsync turns the request into the
 * params value, PostParamsAsync puts that into a form, and PostFormAsync sends it and parses the
 * answer. Tests can enter at any of the three levels, the lower two being for params or bodies
 * that a real request could not produce.
 */
using System.Net.Http.Headers;
using System.Text.Json.Serialization.Metadata;
using Vantorel.Protocol;

namespace Vantorel.Server.Tests;

/// <summary>Posts requests in the game's envelope, as the game does, and reads the replies.</summary>
public static class EnvelopeClient
{
    public static Task<Reply> PostAsync<T>(this HttpClient client, string endpoint, T request, JsonTypeInfo<T> type, string? session = null) =>
        client.PostParamsAsync(endpoint, Envelope.Params(request, type), session);

    /// <summary>
    /// Form encoding escapes the +, / and = of Base64, which would otherwise be misread; a + in a
    /// form stands for a space.
    /// </summary>
    public static async Task<Reply> PostParamsAsync(this HttpClient client, string endpoint, string paramsValue, string? session = null) =>
        await client.PostFormAsync(endpoint, new FormUrlEncodedContent([new(Envelope.ParamsField, paramsValue)]), session);

    public static async Task<Reply> PostFormAsync(this HttpClient client, string endpoint, HttpContent content, string? session = null)
    {
        // Path fills the endpoint's format slot with an empty string and drops the leading slash.
        using var message = new HttpRequestMessage(HttpMethod.Post, Path(endpoint)) { Content = content };
        // A null session sends no Authorization header at all, whereas an empty string would still
        // send one.
        if (session != null) message.Headers.Authorization = new AuthenticationHeaderValue(SessionHeader.Scheme, session);
        using var response = await client.SendAsync(message);
        // The body is parsed whatever the HTTP status is, so a test can check both.
        return new Reply((int)response.StatusCode, EnvelopeReply.Parse(await response.Content.ReadAsStringAsync()));
    }

    /// <summary>The endpoint's path, relative to the client's base address.</summary>
    public static string Path(string endpoint) => string.Format(System.Globalization.CultureInfo.InvariantCulture, endpoint, "").TrimStart('/');

    public sealed record Reply(int HttpStatus, EnvelopeReply Envelope);
}
