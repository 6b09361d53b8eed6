using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Scenes.Map;

/// <summary>One cell of the level map: a level number in its cleared, current or locked look, or a slot of the banner row.</summary>
public sealed class LevelCell : MonoBehaviour
{
    /// <summary>Where the banner sits on the first slot of its row: over the middle of the four slots.</summary>
    public static readonly Vector3 BannerPosition = new(210, 5, 0);

    public int level;
    public GameObject? views;
    public Image? imgCell;
    public Text? txtLevel;
    public int myLevel;
    public GameObject? currentLevelEffect;
    public GameObject? crossBanner;
    /// <summary>Makes the highlight of the current level's cell when a cell comes to show it.</summary>
    public Template? currentLevelEffectTemplate;

    public LevelCellState State => StateOf(level, myLevel);

    public static LevelCellState StateOf(int level, int myLevel) =>
        LevelMapItems.IsPlaceholder(level) ? LevelCellState.Placeholder
        : level < myLevel ? LevelCellState.Cleared
        : level == myLevel ? LevelCellState.Current
        : LevelCellState.Locked;

    public static bool Opens(LevelCellState state) => state is LevelCellState.Cleared or LevelCellState.Current;

    public void Build(int level)
    {
        this.level = level;
        myLevel = GameData.Instance.CurrentModeLevel;
        if (txtLevel) txtLevel!.text = NumberText.Level(level);

        var state = State;
        if (state == LevelCellState.Placeholder) BuildPlaceholder();
        else BuildLevel(state);

        if (state == LevelCellState.Current) ShowCurrentLevelEffect();
        else if (currentLevelEffect) DestroyChild(ref currentLevelEffect);
    }

    public void OnClick()
    {
        if (!Opens(State)) return;
        GameData.Instance.currentLevel = level;
        Indicator.Instance.FadeScene(Define.SCENE_GAME, 0f, 1f);
    }

    private void BuildPlaceholder()
    {
        if (views) views!.SetActive(false);
        if (imgCell)
        {
            imgCell!.color = Color.White.WithAlpha(0f);
            // The banner over the row must take the taps that would land on the empty slots.
            imgCell.raycastTarget = false;
        }
        if (level == LevelMapItems.FirstPlaceholder && !crossBanner)
        {
            var template = PrefabPool.Instance.STAGE_CROSS_BANNER;
            if (template == null) return;
            crossBanner = Instantiate(template, transform);
            crossBanner.transform.localPosition = BannerPosition;
        }
    }

    private void BuildLevel(LevelCellState state)
    {
        if (views) views!.SetActive(true);
        if (crossBanner) DestroyChild(ref crossBanner);
        var sprites = SpritePool.Instance;
        if (imgCell)
        {
            imgCell!.color = Color.White;
            imgCell.raycastTarget = true;
            imgCell.sprite = state switch
            {
                LevelCellState.Cleared => sprites.spClearLevel,
                LevelCellState.Current => sprites.spCurrentLevel,
                _ => sprites.spLockLevel,
            };
        }
        if (txtLevel)
        {
            txtLevel!.color = state switch
            {
                LevelCellState.Cleared => sprites.colorClearLevel,
                LevelCellState.Current => sprites.colorCurrentLevel,
                _ => sprites.colorLockLevel,
            };
        }
    }

    private void ShowCurrentLevelEffect()
    {
        if (currentLevelEffect || currentLevelEffectTemplate == null) return;
        currentLevelEffect = Instantiate(currentLevelEffectTemplate, transform);
        currentLevelEffect.transform.SetAsFirstSibling();
    }

    private static void DestroyChild(ref GameObject? child)
    {
        Destroy(child!);
        child = null;
    }
}
