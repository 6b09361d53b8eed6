/*
 * Runs the administrator's popup: it shows and stores the server-level mode, starts the level
 * pulls and opens the level lists. Either pull also turns the mode on. Opening a list closes this
 * popup, so the list takes its place under the same parent.
 */
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Editor;

/// <summary>The administrator's tools: server-level mode, the pulls of the server's levels, and the two level lists.</summary>
public sealed class AdminPopup : QvPopup
{
    public Toggle? tgOnlineMode;

    protected override void Awake()
    {
        if (tgOnlineMode)
        {
            // Set without notifying, so that showing the stored mode does not write it back.
            tgOnlineMode!.SetIsOnWithoutNotify(GameData.Instance.IsServerLevelMode);
            tgOnlineMode.onValueChanged.AddListener(OnToggleOnlineMode);
        }
        AdsManager.Instance.HideBanner();
    }

    public void OnToggleOnlineMode(bool isOn) => GameData.Instance.IsServerLevelMode = isOn;

    public void OnClickLoadClassic()
    {
        LevelManager.Instance.SaveClassicLevelsFromServer(true);
        TurnOnlineModeOn();
    }

    public void OnClickLoadCross()
    {
        LevelManager.Instance.SaveCrossLevelsFromServer(true);
        TurnOnlineModeOn();
    }

    public void OnClickClassicEditor() => OpenList(isCross: false);

    public void OnClickCrossEditor() => OpenList(isCross: true);

    public void OnClickClose() => Close();

    public override void OnBackButtonPressed() => Close();

    private void TurnOnlineModeOn()
    {
        // Going through the toggle keeps the display in step, and its listener stores the mode;
        // without a toggle the mode is stored directly.
        if (tgOnlineMode) tgOnlineMode!.isOn = true;
        else GameData.Instance.IsServerLevelMode = true;
    }

    private void OpenList(bool isCross)
    {
        var template = PrefabPool.Instance.POPUP_LEVEL_EDITOR_LIST;
        // Without a template this popup stays open.
        if (template == null) return;
        var list = Create<LevelEditorListPopup>(template, transform.parent!);
        list.isCross = isCross;
        Close();
    }
}
