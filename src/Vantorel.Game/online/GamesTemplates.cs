using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;
using Vantorel.Protocol.Games;

namespace Vantorel.Game.Online;

/// <summary>The look of the leaderboard and achievements screens: the two popups, a leaderboard row and an achievement badge.</summary>
public static class GamesTemplates
{
    // Short enough to leave the bottom banner uncovered.
    private static readonly Vector2 LeaderboardWindow = new(660, 1060);
    private static readonly Vector2 AchievementsWindow = new(660, 1060);
    private const float ListWidth = 580;
    private const float RowHeight = 84;
    private const int GridColumns = 4;
    private static readonly Vector2 CellSize = new(134, 150);

    public static void Register(TemplateRegistry templates, PrefabPool pool)
    {
        pool.POPUP_LEADERBOARD = pool.popups.Add<LeaderboardPopup>(nameof(pool.POPUP_LEADERBOARD),
            templates.Register("PopupLeaderboard", BuildLeaderboard));
        pool.POPUP_ACHIEVEMENTS = pool.popups.Add<AchievementsPopup>(nameof(pool.POPUP_ACHIEVEMENTS),
            templates.Register("PopupAchievements", BuildAchievements));
    }

    private static GameObject BuildLeaderboard()
    {
        var frame = UIFactory.Popup("PopupLeaderboard", GamesTexts.Translate(GamesTexts.LeaderboardTitle), LeaderboardWindow);
        var popup = frame.Root.AddComponent<LeaderboardPopup>();
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        popup.tgFriendsFirst = FriendsFirstToggle(content);
        var list = ScrollList(content, 96, 290, out var view);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(0, 0, 12, 12);
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.UpperCenter;
        popup.rows = list;
        popup.txtStatus = Status(view, out popup.statusPlate);

        var mine = UIFactory.Shape(content, "MyRank", new Vector2(ListWidth, 112), UIColors.GoldLight, 26).rectTransform;
        mine.anchorMin = mine.anchorMax = new Vector2(0.5f, 0);
        mine.At(0, 206);
        UIFactory.Icon(mine, UIPictures.Trophy, 72, "Trophy").rectTransform.At(-236, 0);
        popup.txtMyRank = UIFactory.Label(mine, "", 34, UIColors.Ink, new Vector2(300, 90), UIFonts.Display, TextAnchor.MiddleLeft, "TxtMyRank");
        popup.txtMyRank.rectTransform.At(-36, 0);
        popup.txtMyScore = UIFactory.Label(mine, "", 30, UIColors.GoldInk, new Vector2(170, 60), UIFonts.Display, TextAnchor.MiddleRight, "TxtMyScore");
        popup.txtMyScore.rectTransform.At(190, 0);

        var achievements = UIFactory.Button(content, GamesTexts.Translate(GamesTexts.AchievementsButton), new Vector2(440, 100), ButtonStyle.Blue,
            UIPictures.Star, fontSize: 38, name: "BtnAchievements");
        achievements.rectTransform.anchorMin = achievements.rectTransform.anchorMax = new Vector2(0.5f, 0);
        achievements.rectTransform.At(0, 70);
        achievements.onClick.AddListener(popup.OnClickAchievements);
        return frame.Root;
    }

    private static GameObject BuildAchievements()
    {
        var frame = UIFactory.Popup("PopupAchievements", GamesTexts.Translate(GamesTexts.AchievementsTitle), AchievementsWindow);
        var popup = frame.Root.AddComponent<AchievementsPopup>();
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        popup.txtCount = UIFactory.Label(content, "", 34, UIColors.Ink, new Vector2(ListWidth, 56), UIFonts.Display, name: "TxtCount");
        popup.txtCount.rectTransform.anchorMin = popup.txtCount.rectTransform.anchorMax = new Vector2(0.5f, 1);
        popup.txtCount.rectTransform.At(0, -40);
        var grid = ScrollList(content, 84, 24, out var view);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = CellSize;
        layout.spacing = new Vector2(8, 10);
        layout.padding = new RectOffset(8, 8, 14, 14);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = GridColumns;
        layout.childAlignment = TextAnchor.UpperCenter;
        popup.grid = grid;
        popup.txtStatus = Status(view, out popup.statusPlate);
        return frame.Root;
    }

    /// <summary>One place: the rank in a medal (gold, silver and bronze for the first three), the name, the levels; the player's own row stands out.</summary>
    public static RectTransform LeaderboardRow(RectTransform parent, LeaderboardEntry entry)
    {
        var row = UIFactory.Shape(parent, "Row", new Vector2(ListWidth - 24, RowHeight), entry.isMe ? UIColors.GoldLight : UIColors.Panel, 20).rectTransform;
        var medal = entry.rank switch { 1 => UIColors.Gold, 2 => UIColors.Steel, 3 => UIColors.Orange, _ => UIColors.WellEdge };
        UIFactory.Circle(row, "Medal", 62, medal).rectTransform.At(-226, 0);
        UIFactory.Label(row, NumberText.Format(entry.rank), entry.rank < 1000 ? 30 : 22, entry.rank <= 3 ? UIColors.TextLight : UIColors.Ink,
            new Vector2(58, 50), UIFonts.Display, name: "TxtRank").rectTransform.At(-226, 0);
        var name = entry.isMe ? GamesTexts.Translate(GamesTexts.You) : entry.name.Length > 0 ? entry.name : GamesTexts.Translate(GamesTexts.Player);
        UIFactory.Label(row, name, 32, UIColors.Ink, new Vector2(260, 60), UIFonts.Bold, TextAnchor.MiddleLeft, "TxtName").rectTransform.At(-40, 0);
        UIFactory.Label(row, ScoreText(entry.score), 28, UIColors.InkSoft, new Vector2(150, 50), UIFonts.Display, TextAnchor.MiddleRight, "TxtScore")
            .rectTransform.At(180, 0);
        return row;
    }

    /// <summary>A badge: the trophy in gold once unlocked, else greyed under a lock; the level under it.</summary>
    public static RectTransform AchievementCell(RectTransform parent, int threshold, bool unlocked)
    {
        var cell = UIFactory.Node(unlocked ? "Unlocked" : "Locked", parent, CellSize);
        UIFactory.Shape(cell, "Face", CellSize, unlocked ? UIColors.GoldLight : UIColors.Panel, 22).raycastTarget = false;
        UIFactory.Circle(cell, "Badge", 88, unlocked ? UIColors.Ribbon : UIColors.Grey).rectTransform.At(0, 20);
        var trophy = UIFactory.Icon(cell, UIPictures.Trophy, 62, "Trophy");
        trophy.rectTransform.At(0, 20);
        if (!unlocked)
        {
            trophy.color = UIColors.GreyEdge.WithAlpha(0.7f);
            UIFactory.Icon(cell, UIPictures.Lock, 40, "Lock").rectTransform.At(34, -8);
        }
        var title = string.Format(Define.numFormat, GamesTexts.Translate(GamesTexts.AchievementName), NumberText.Format(threshold));
        UIFactory.Label(cell, title, 24, unlocked ? UIColors.GoldInk : UIColors.InkSoft, new Vector2(CellSize.X - 12, 36), UIFonts.Display, name: "TxtName")
            .rectTransform.At(0, -50);
        return cell;
    }

    public static string ScoreText(long score) =>
        $"{NumberText.Format((int)Math.Min(score, int.MaxValue))} {GamesTexts.Translate(GamesTexts.Levels)}";

    /// <summary>Empties a list at once: the children leave the layout now, not at the end of the frame when they are destroyed.</summary>
    public static void ClearChildren(RectTransform parent)
    {
        for (var i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).gameObject;
            child.SetActive(false);
            EngineObject.Destroy(child);
        }
    }

    private static Toggle FriendsFirstToggle(RectTransform content)
    {
        var holder = UIFactory.Node("FriendsFirst", content, new Vector2(ListWidth, 72));
        holder.anchorMin = holder.anchorMax = new Vector2(0.5f, 1);
        holder.At(0, -40);
        UIFactory.Shape(holder, "BoxEdge", new Vector2(60, 60), UIColors.WellEdge, 16).rectTransform.At(-150, 0);
        var box = UIFactory.Shape(holder, "Box", new Vector2(52, 52), UIColors.Well, 13);
        box.rectTransform.At(-150, 0);
        box.raycastTarget = true;
        var check = UIFactory.Icon(box.rectTransform, UIPictures.Check, 48, "Check");
        var label = UIFactory.Label(holder, GamesTexts.Translate(GamesTexts.FriendsFirst), 32, UIColors.Ink, new Vector2(280, 60), UIFonts.Bold,
            TextAnchor.MiddleLeft, "TxtFriendsFirst");
        label.rectTransform.At(30, 0);
        // The words toggle it too, not only the box.
        label.raycastTarget = true;
        var toggle = holder.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        return toggle;
    }

    /// <summary>A recessed, clipped list that scrolls up and down, between <paramref name="top"/> and <paramref name="bottom"/> of the content.</summary>
    private static RectTransform ScrollList(RectTransform content, float top, float bottom, out RectTransform view)
    {
        var well = UIFactory.Well(content, new Vector2(ListWidth, 0), "List");
        view = well.rectTransform;
        view.anchorMin = new Vector2(0.5f, 0);
        view.anchorMax = new Vector2(0.5f, 1);
        view.offsetMin = new Vector2(-ListWidth / 2, bottom);
        view.offsetMax = new Vector2(ListWidth / 2, -top);
        well.raycastTarget = true;
        well.gameObject.AddComponent<RectMask>();
        var list = UIFactory.Node("Contents", view, new Vector2(ListWidth, 0));
        list.anchorMin = new Vector2(0, 1);
        list.anchorMax = Vector2.One;
        list.pivot = new Vector2(0.5f, 1);
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = well.gameObject.AddComponent<ScrollRect>();
        scroll.content = list;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        return list;
    }

    private static Text Status(RectTransform view, out GameObject plate)
    {
        var under = UIFactory.Shape(view, "StatusPlate", new Vector2(ListWidth - 40, 170), UIColors.Panel.WithAlpha(0.94f), 26);
        under.rectTransform.At(0, 0);
        plate = under.gameObject;
        var status = UIFactory.Label(view, "", 30, UIColors.Ink, new Vector2(ListWidth - 80, 140), UIFonts.Body, name: "TxtStatus");
        status.rectTransform.At(0, 0);
        return status;
    }
}
