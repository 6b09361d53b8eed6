using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Editor;

/// <summary>The level numbers the editors show: 1 to 2000 in both modes.</summary>
public static class EditorLevels
{
    public static bool IsEditable(int level) => level >= 1 && level <= Define.EDITOR_CLASSIC_LEVEL_MAX;

    /// <summary>The server answered with a level the editor does not show; what is on display stays.</summary>
    public static void ShowOutOfRange(int level) =>
        Indicator.Instance.ShowMessage($"Level {level} is outside 1 to {Define.EDITOR_CLASSIC_LEVEL_MAX}", EditorServer.MessageSeconds);
}
