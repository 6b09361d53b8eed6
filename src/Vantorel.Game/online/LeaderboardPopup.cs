using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol.Games;

namespace Vantorel.Game.Online;

/// <summary>
/// The level leaderboard: the top players with the player's friends first if the player wishes (kept in the store), and
/// the player's own rank below; its button opens the achievements.
/// </summary>
public sealed class LeaderboardPopup : QvPopup
{
    public Animator? anim;
    public RectTransform? rows;
    public Text? txtStatus;
    /// <summary>The plate under the status text, so it reads over the list.</summary>
    public GameObject? statusPlate;
    public Text? txtMyRank;
    public Text? txtMyScore;
    public Toggle? tgFriendsFirst;

    /// <summary>The last answer, null until it came.</summary>
    public LeaderboardReply? board { get; private set; }

    /// <summary>The entries in the order shown.</summary>
    public IReadOnlyList<LeaderboardEntry> shown { get; private set; } = [];

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
        tgFriendsFirst?.SetIsOnWithoutNotify(GamePlatform.Current.Store.GetInt(Define.KEY_LEADERBOARD_FRIENDS_FIRST, 0) != 0);
        tgFriendsFirst?.onValueChanged.AddListener(OnFriendsFirstChanged);
        SetStatus(GamesTexts.Loading);
        if (txtMyRank != null) txtMyRank.text = "";
        if (txtMyScore != null) txtMyScore.text = "";
        Load();
    }

    public const string ShownLog = "Leaderboard shown: ";

    // A sign-in that ends while the screen is open (opened at start, before the remembered sign-in is back) fills it anew.
    protected override void OnEnable() => FBManager.OnUserDataChanged += Load;

    protected override void OnDisable() => FBManager.OnUserDataChanged -= Load;

    private void Load() => GamesCalls.LoadLeaderboard(Define.LEADER_BOARD_LEVEL, OnLoaded);

    private void OnLoaded(LeaderboardReply? reply)
    {
        if (!IsOpen) return;
        if (reply == null)
        {
            SetStatus(GamesTexts.LoadFailed);
            return;
        }
        board = reply;
        Fill();
        Log.Info($"{ShownLog}{reply.top.Count} players, own rank {reply.me?.rank ?? 0}");
    }

    public void OnFriendsFirstChanged(bool on)
    {
        GamePlatform.Current.Store.SetInt(Define.KEY_LEADERBOARD_FRIENDS_FIRST, on ? 1 : 0);
        if (board != null) Fill();
    }

    public bool FriendsFirst => tgFriendsFirst != null && tgFriendsFirst.isOn;

    private void Fill()
    {
        shown = FriendsFirst ? [.. board!.top.OrderBy(e => e.isFriend ? 0 : 1)] : board!.top;
        if (rows != null)
        {
            GamesTemplates.ClearChildren(rows);
            foreach (var entry in shown) GamesTemplates.LeaderboardRow(rows, entry);
        }
        SetStatus(shown.Count == 0 ? GamesTexts.Empty : null);
        var me = board.me;
        if (txtMyRank != null)
            txtMyRank.text = me == null ? GamesTexts.Translate(GamesTexts.NoRankYet) : $"{GamesTexts.Translate(GamesTexts.YourRank)}  #{NumberText.Format(me.rank)}";
        if (txtMyScore != null) txtMyScore.text = me == null ? "" : GamesTemplates.ScoreText(me.score);
    }

    private void SetStatus(string? term)
    {
        if (txtStatus == null) return;
        txtStatus.text = term == null ? "" : GamesTexts.Translate(term);
        txtStatus.gameObject.SetActive(term != null);
        statusPlate?.SetActive(term != null);
    }

    public void OnClickAchievements() => GameCenterManager.Instance.ShowAchievement();

    public void OnClickClose() => PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);

    public override void OnBackButtonPressed() => OnClickClose();
}
