using Vantorel.Game.Platform.Games;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Online;

/// <summary>
/// The games service on the game server: the player counts as signed in to it while signed in to the server (a live
/// session), and its two screens are the game's own popups.
/// </summary>
public sealed class ServerGamesService : IGamesService
{
    // The server needs no set-up of its own.
    public void Initialize()
    {
    }

    public bool IsAuthenticated => FBManager.Instance.IsLoggedIn() && !string.IsNullOrEmpty(QvWWW.Instance.sessionToken);

    /// <summary>Asks for no sign-in of its own: the player signs in to the server from the title or the settings.</summary>
    public void Authenticate(Action<bool> callback) => callback(IsAuthenticated);

    public void ShowLeaderboardUI() => Open(nameof(PrefabPool.POPUP_LEADERBOARD));

    public void ShowAchievementsUI() => Open(nameof(PrefabPool.POPUP_ACHIEVEMENTS));

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback) => GamesCalls.ReportScore(leaderboardId, score, callback);

    public void ReportProgress(string achievementId, double percent, Action<bool>? callback) =>
        GamesCalls.ReportProgress(achievementId, percent, callback);

    /// <summary>Beside the top popup (the settings, or the leaderboard for its achievements), else in the scene's popup layer.</summary>
    private static void Open(string popup)
    {
        var parent = QvPopup.listPopup.Count > 0 ? QvPopup.listPopup[^1].transform.parent : UIFactory.FindPopupLayer();
        if (parent != null) PrefabPool.Instance.popups.Open(popup, parent);
    }
}
