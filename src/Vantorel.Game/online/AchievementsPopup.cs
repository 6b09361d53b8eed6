using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Online;

/// <summary>The twenty level achievements, one per hundred levels cleared, each shown locked or unlocked as the server holds it.</summary>
public sealed class AchievementsPopup : QvPopup
{
    public Animator? anim;
    public RectTransform? grid;
    public Text? txtStatus;
    /// <summary>The plate under the status text, so it reads over the list.</summary>
    public GameObject? statusPlate;
    public Text? txtCount;

    /// <summary>The thresholds unlocked, from the last answer.</summary>
    public IReadOnlySet<int> unlocked { get; private set; } = new HashSet<int>();

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
        Fill();
        SetStatus(GamesTexts.Loading);
        Load();
    }

    public const string ShownLog = "Achievements shown: ";

    // A sign-in that ends while the screen is open fills it anew.
    protected override void OnEnable() => FBManager.OnUserDataChanged += Load;

    protected override void OnDisable() => FBManager.OnUserDataChanged -= Load;

    private void Load() =>
        GamesCalls.LoadAchievements(records =>
        {
            if (!IsOpen) return;
            if (records == null)
            {
                SetStatus(GamesTexts.LoadFailed);
                return;
            }
            var done = records.Where(r => r.percent >= 100).Select(r => r.achievementID).ToHashSet(StringComparer.Ordinal);
            unlocked = GameCenterManager.Thresholds.Where(t => done.Contains(Define.AchievementLevel(t))).ToHashSet();
            SetStatus(null);
            Fill();
            Log.Info($"{ShownLog}{unlocked.Count} unlocked");
        });

    private void Fill()
    {
        if (grid != null)
        {
            GamesTemplates.ClearChildren(grid);
            foreach (var threshold in GameCenterManager.Thresholds) GamesTemplates.AchievementCell(grid, threshold, unlocked.Contains(threshold));
        }
        if (txtCount != null)
            txtCount.text = string.Format(Define.numFormat, GamesTexts.Translate(GamesTexts.Unlocked), unlocked.Count, GameCenterManager.Thresholds.Count);
    }

    private void SetStatus(string? term)
    {
        if (txtStatus == null) return;
        txtStatus.text = term == null ? "" : GamesTexts.Translate(term);
        txtStatus.gameObject.SetActive(term != null);
        statusPlate?.SetActive(term != null);
    }

    public void OnClickClose() => PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);

    public override void OnBackButtonPressed() => OnClickClose();
}
