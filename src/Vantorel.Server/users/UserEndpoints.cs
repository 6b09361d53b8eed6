/*
 * Answers the game's login, sync and logout calls, whose requests arrive already read from their
 * envelopes. Login has the identity token verified, lets UserStore create or update the account,
 * then has SessionStore start a session whose token goes out in the reply. Sync passes that
 * token's hash to UserStore, which checks the session together with the change, while logout
 * checks it first through SessionErrorAsync. A failed check returns one of the constant messages
 * as a refusal; exceptions pass up to the MapEnvelope wrapper.
 */
using Vantorel.Protocol;
using Vantorel.Protocol.Users;
using Vantorel.Server.Wire;

namespace Vantorel.Server.Users;

/// <summary>"Login", "SyncUser" and "Logout". Every call after the login names its session in "Authorization: Bearer …",
/// and the session must be the account's that the request names.</summary>
public static class UserEndpoints
{
    public const string NoToken = "The sign-in token is missing.";
    public const string NotVerified = "The sign-in could not be verified; sign in again.";
    public const string NotTheIdentity = "The sign-in token is not the account's that the request names.";
    public const string NoSession = "Sign in first.";
    public const string SessionEnded = "The session has ended; sign in again.";
    public const string NotTheSession = "The session is not the account's that the request names.";
    public const string NoBatchId = "A coin change needs its batch id.";
    public const string BadBatchId = "The batch id must be 1 to 100 characters without control characters.";
    public const string NoAccount = "The account does not exist.";

    /// <summary>
    /// BadBatchId spells this number out in its text, so the two must change together.
    /// </summary>
    public const int MaxBatchIdLength = 100;
    private const int MaxIdentityLength = 256;
    private const int MaxNameLength = 200;
    private const int MaxFactLength = 100;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapEnvelope(Endpoints.Login, ProtocolJson.Context.LoginRequest, LoginAsync);
        app.MapEnvelope(Endpoints.SyncUser, ProtocolJson.Context.SyncUserRequest, SyncAsync);
        app.MapEnvelope(Endpoints.Logout, ProtocolJson.Context.LogoutRequest, LogoutAsync);
    }

    private static async Task<IResult> LoginAsync(LoginRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(request.fbToken) || string.IsNullOrEmpty(request.fbID)) return EnvelopeResults.Refuse(NoToken);
        // Checked before the token is verified and before anything is written, so a bad batch
        // leaves neither an account nor a session behind.
        if (BatchError(request.coinForSync, request.batchID) is { } batchError) return EnvelopeResults.Refuse(batchError);
        var services = context.RequestServices;
        var identity = await services.GetRequiredService<IIdentityTokenVerifier>().VerifyAsync(request.fbToken, cancellationToken);
        if (identity == null) return EnvelopeResults.Refuse(NotVerified);
        // The request's fbID is only a claim; the account is looked up by the verified subject,
        // and an exact, case-sensitive match is required between them.
        if (!string.Equals(identity.Subject, request.fbID, StringComparison.Ordinal)) return EnvelopeResults.Refuse(NotTheIdentity);

        var device = new DeviceFacts(Fact(request.deviceID), Fact(request.platform), Fact(request.country), Fact(request.language), Fact(request.appVersion));
        // A missing batch id becomes "", which the store takes as no batch; BatchError has already
        // made sure the coin change is 0 in that case.
        var progress = new ProgressReport(request.classicLevel, request.crossLevel, request.coinForSync, request.batchID ?? "");
        // The coin total counts only when this login creates the account. For a known account
        // holding 500, a request with coin 900 and a new batch of 40 gives 540, not 900 or 940.
        var user = await services.GetRequiredService<UserStore>().LoginAsync(WireText.Clean(identity.Subject, MaxIdentityLength),
            WireText.Clean(identity.Name, MaxNameLength), request.coin, progress, device, cancellationToken);
        // Needs the account's id, so it follows the store's write. If it fails the account stays,
        // and a repeated login with the same batch id adds no coins twice.
        var session = await services.GetRequiredService<SessionStore>().StartAsync(user.Id, cancellationToken);
        return Reply(user, session);
    }

    private static async Task<IResult> SyncAsync(SyncUserRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (SessionToken.FromHeader(context.Request) is not { } token) return EnvelopeResults.Refuse(NoSession);
        if (BatchError(request.coinForSync, request.batchID) is { } batchError) return EnvelopeResults.Refuse(batchError);
        // Country and language stay empty because the sync's SQL does not write those columns; the
        // values from the last login remain.
        var device = new DeviceFacts(Fact(request.deviceID), Fact(request.platform), "", "", Fact(request.appVersion));
        var progress = new ProgressReport(request.classicLevel, request.crossLevel, request.coinForSync, request.batchID ?? "");
        // Null stands for a missing, expired or foreign session as well as a missing account, so a
        // successful sync pays for no separate session lookup.
        var user = await context.RequestServices.GetRequiredService<UserStore>()
            .SyncAsync(SessionToken.Hash(token), request.userID, progress, device, cancellationToken);
        if (user != null) return Reply(user, null);
        // Refused: only now is it worth finding out why.
        return EnvelopeResults.Refuse(await SessionErrorAsync(context, request.userID, cancellationToken) ?? NoAccount);
    }

    private static async Task<IResult> LogoutAsync(LogoutRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (await SessionErrorAsync(context, request.userID, cancellationToken) is { } sessionError) return EnvelopeResults.Refuse(sessionError);
        // The null-forgiving mark holds because SessionErrorAsync returned null, which it does
        // only after reading a token from this same header.
        await context.RequestServices.GetRequiredService<SessionStore>().EndAsync(SessionToken.FromHeader(context.Request)!, cancellationToken);
        return EnvelopeResults.Ok();
    }

    /// <summary>Why the request's session does not let it act for the account, or null when it does.</summary>
    public static async Task<string?> SessionErrorAsync(HttpContext context, long userId, CancellationToken cancellationToken)
    {
        var token = SessionToken.FromHeader(context.Request);
        if (token == null) return NoSession;
        var owner = await context.RequestServices.GetRequiredService<SessionStore>().UserOfAsync(token, cancellationToken);
        if (owner == null) return SessionEnded;
        // A live session of account 7 used with userId 9 ends here as NotTheSession.
        return owner == userId ? null : NotTheSession;
    }

    /// <summary>
    /// Null means acceptable. No id with change 0 passes as a report of levels alone, no id with
    /// change 25 gives NoBatchId, and an id that is present is checked even when the change is 0.
    /// </summary>
    private static string? BatchError(int coinForSync, string? batchId)
    {
        if (string.IsNullOrEmpty(batchId)) return coinForSync != 0 ? NoBatchId : null;
        return WireText.IsId(batchId, MaxBatchIdLength) ? null : BadBatchId;
    }

    private static string Fact(string? text) => WireText.Clean(text, MaxFactLength);

    /// <summary>
    /// Login passes the new session token; sync passes null, as it issues none.
    /// </summary>
    private static IResult Reply(UserRecord user, string? session) => Results.Json(
        new UserReply { resultPacket = EnvelopeResults.Success(), userPacket = user.ToPacket(), sessionToken = session },
        ProtocolJson.Context.UserReply);
}
