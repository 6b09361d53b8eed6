/*
 * Requests all levels of one mode, fills the scroll with them, and replaces itself with that
 * mode's editor when a level is tapped. Start and the refresh button both run Load, which chooses
 * the request by isCross. Taps arrive through a static event of LevelEditorList, heard only while
 * this popup is enabled.
 */
using Vantorel.Game.Ads;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Editor;

/// <summary>Every level the game server holds for one mode; a tap opens that level in the mode's editor.</summary>
public sealed class LevelEditorListPopup : QvPopup
{
    public EditorListScroll? scroll;
    /// <summary>
    /// Only the list of the chosen mode is filled; the other stays empty.
    /// </summary>
    public List<ClassicLevelModel> levels = [];
    public List<EditorCrossLevelModel> crossLevels = [];
    /// <summary>Set by the opener right after creation.</summary>
    public bool isCross;

    // The list takes the whole screen, the banner's room too.
    protected override void Awake() => AdsManager.Instance.HideBanner();

    protected override void Start()
    {
        base.Start();
        Load();
    }

    protected override void OnEnable() => LevelEditorList.OnLevelClicked += OnLevelClicked;

    /// <summary>
    /// The event is static, so a handler left on it would let a closed list open editors.
    /// </summary>
    protected override void OnDisable() => LevelEditorList.OnLevelClicked -= OnLevelClicked;

    public void OnClickRefresh() => Load();

    public void OnClickClose() => Close();

    public override void OnBackButtonPressed() => Close();

    public void LoadServerClassicLevel()
    {
        // Emptied before the request, so a refresh does not append to the old cells; if the load
        // fails, the scroll stays empty.
        scroll?.Clear();
        EditorServer.Load(Endpoints.LoadAllLevel, new LevelListRequest { appVersion = EditorServer.AppVersion },
            ProtocolJson.Context.LevelListRequest, ProtocolJson.Context.ListClassicLevelModel, EditorServer.ListTimeout, (_, list) =>
            {
                // The list is null when the load failed, and the popup may have been closed before
                // the reply came.
                if (list == null || !this) return;
                levels = list;
                scroll?.AddRangeClassic(list);
                Indicator.Instance.ShowMessage("Level List Loaded!", EditorServer.MessageSeconds);
            });
    }

    public void LoadServerCrossLevel()
    {
        scroll?.Clear();
        EditorServer.Load(Endpoints.LoadAllCrossLevel, new LevelListRequest { appVersion = EditorServer.AppVersion },
            ProtocolJson.Context.LevelListRequest, ProtocolJson.Context.ListEditorCrossLevelModel, EditorServer.ListTimeout, (_, list) =>
            {
                if (list == null || !this) return;
                crossLevels = list;
                scroll?.AddRangeCross(list);
                Indicator.Instance.ShowMessage("Level List Loaded!", EditorServer.MessageSeconds);
            });
    }

    /// <summary>
    /// Opens the editor beside this popup, under the same parent, then closes the list, even when
    /// the editor's template is missing.
    /// </summary>
    public void OnLevelClicked(int level)
    {
        var pool = PrefabPool.Instance;
        var parent = transform.parent!;
        if (isCross)
        {
            if (pool.POPUP_LEVEL_CROSS_EDITOR is { } cross)
            {
                var editor = Create<LevelEditorCrossPopup>(cross, parent);
                // Calling this right after creation sets isInitialized, which keeps the editor's
                // own Start from requesting level 1. The Cross editor only stores what it loads,
                // so SetLevel has to follow.
                editor.LoadServerLevel(level, (ok, _) =>
                {
                    if (ok && editor) editor.SetLevel();
                });
            }
        }
        else if (pool.POPUP_LEVEL_EDITOR is { } classic)
        {
            // The Classic editor calls SetLevel itself once its record arrives, so no callback is
            // needed.
            Create<LevelEditorPopup>(classic, parent).LoadServerLevel(level);
        }
        Close();
    }

    private void Load()
    {
        if (isCross) LoadServerCrossLevel();
        else LoadServerClassicLevel();
    }
}
