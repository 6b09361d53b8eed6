/*
 * Logs the player in to the game server in two steps: LoginServer fetches the social profile, then
 * PostLogin sends it with the device details, local progress and pending coins. A readable reply
 * replaces userPacket and is merged by ApplyUserPacket, the same merge the sync uses. A timer runs
 * beside the profile request, so one callback may hear false at the timeout and the real outcome
 * later.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol;
using Vantorel.Protocol.Users;

namespace Vantorel.Game.Online;

// The server login: the player's profile from the social network, then "Login" with it and the local progress.
public sealed partial class FBManager
{
    /// <summary>
    /// The raw answer to this query is used twice, sent to the server as fbData and parsed into the
    /// player's own profile, so a change of fields affects both.
    /// </summary>
    public const string MePath = "/me?fields=id,name,picture.type(square)";

    /// <summary>Real-time seconds the profile request may take before the login reports false (a later answer still logs in).</summary>
    public const float GraphTimeout = 10;

    /// <summary>
    /// A class rather than a plain bool, so the timer coroutine and the reply handler share one
    /// flag. Each login creates its own, which keeps one attempt's answer from silencing another's
    /// timer.
    /// </summary>
    private sealed class ReplySeen
    {
        public bool seen;
    }

    private void LoginServer(DelegateB? callback)
    {
        var attempt = new ReplySeen();
        StartCoroutine(coGraphTimeout(attempt, callback));
        Social.GraphGet(MePath, result =>
        {
            // Set before the outcome is examined, because a cancelled or failed answer reports
            // false itself and the timer must not repeat it. The timer therefore covers the
            // profile request only, not the server call that follows.
            attempt.seen = true;
            if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
            {
                Log.Info("Profile request failed: " + (result.Cancelled ? "cancelled" : result.Error));
                callback?.Invoke(false);
                return;
            }
            PostLogin(result.RawResult, callback);
        });
    }

    private static IEnumerator coGraphTimeout(ReplySeen attempt, DelegateB? callback)
    {
        yield return new WaitForSecondsRealtime(GraphTimeout);
        if (!attempt.seen) callback?.Invoke(false);
    }

    private void PostLogin(string profile, DelegateB? callback)
    {
        // Read again once the profile has arrived, as the sign-in may have ended meanwhile;
        // without a token nothing is sent.
        var token = Social.CurrentAccessToken;
        if (token == null)
        {
            callback?.Invoke(false);
            return;
        }
        var device = GamePlatform.Current.Device;
        var data = GameData.Instance;
        // The same batch supplies the coins and id sent and is handed to the merge, which
        // separates it from later changes. If 20 coins are earned while the request travels and
        // the server answers with 130, the balance becomes 150 with 20 still pending.
        var batch = PendingCoins.Take();
        var request = new LoginRequest
        {
            deviceID = device.ServerDeviceId(),
            deviceModel = device.DeviceModel,
            deviceOS = device.OSDescription,
            platform = device.PlatformName,
            OSVersion = QvNative.Instance.OSVersion,
            country = QvNative.Instance.UserLocaleCountryCode,
            language = device.LanguageName(),
            bundleID = device.PackageId,
            appVersion = device.AppVersion,
            fbID = token.UserId,
            fbToken = token.TokenString,
            fbData = Base64Text.Encode(profile),
            classicLevel = data.ClassicLevel,
            crossLevel = data.CrossLevel,
            coin = data.Coin,
            coinForSync = batch.coin,
            batchID = batch.id,
        };
        QvWWW.Instance.PostEnvelope(ServerPath(Endpoints.Login), request, ProtocolJson.Context.LoginRequest, reply =>
        {
            if (!TryReadUser(reply, out var packet))
            {
                LogRefusal("Login", reply);
                callback?.Invoke(false);
                return;
            }
            // Must precede ApplyUserPacket, which reads the coins and levels from this field.
            userPacket = packet!;
            // Stored before the merge, so listeners to OnUserDataChanged, raised inside it,
            // already find the new token. A missing or non-string token leaves the previous one in
            // place.
            if (reply.Body![UserReply.SessionTokenField] is JsonValue session && session.TryGetValue<string>(out var sessionToken))
                QvWWW.Instance.sessionToken = sessionToken;
            ApplyUserPacket(batch);
            callback?.Invoke(true);
            me = GameFriends.Parse(profile);
        }, withSession: false);
    }

    /// <summary>The record of a successful reply; false when the reply failed or holds no readable "user_packet".</summary>
    private static bool TryReadUser(EnvelopeReply reply, out UserPacket? packet)
    {
        // A missing "user_packet", or one that is not a JSON object, gives false without a log
        // line here; only an object that fails to deserialize is logged as an error.
        packet = null;
        if (!reply.IsSuccess || reply.Body!["user_packet"] is not JsonObject user) return false;
        try
        {
            packet = user.Deserialize(ProtocolJson.Context.UserPacket);
            return packet != null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"The server's user record does not read: {e.Message}");
            return false;
        }
    }

    /// <summary>A call the server refused or left unanswered, with its reason when it gave one; the reply holds no secret.</summary>
    private static void LogRefusal(string call, EnvelopeReply reply) =>
        Log.Info($"{call} not taken by the game server{(reply.Message.Length > 0 ? ": " + reply.Message : "")}");

    /// <summary>
    /// The endpoint is a format string whose item {0} receives the server URL, so a literal brace
    /// in an endpoint would have to be doubled.
    /// </summary>
    internal static string ServerPath(string endpoint) => string.Format(CultureInfo.InvariantCulture, endpoint, Define.ServerUrl);
}
