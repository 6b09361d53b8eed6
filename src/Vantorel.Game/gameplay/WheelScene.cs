using System.Globalization;
using System.Text;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay;

/// <summary>
/// The scene "Game" for now: the wheel of the current level's major word. Dragging across it selects tiles,
/// draws the trace and writes the formed word to the log on release.
/// </summary>
public sealed partial class WheelScene : MonoBehaviour
{
    public const string WordFormedLog = "Word formed: ";

    public LetterBoard? letterBoard;
    public Text? txtLevel;
    public Text? txtMode;
    public Text? txtWord;
    /// <summary>Write each tile's canvas centre once the wheel has settled (for drivers outside the process).</summary>
    public bool logLayout;

    /// <summary>The wheel tiles, in the order of the letters of the major word.</summary>
    public readonly List<LetterBlock> letterBlocks = [];

    private readonly StringBuilder word = new(8);

    // Everything visible is built here rather than in Start, so that the frame the scene loads in already shows it.
    protected override void Awake()
    {
        var data = GameData.Instance;
        data.currentScene = SceneName.Game;
        MusicManager.Instance.Play(Define.BGM_GAME);
        SetUpLevel(data);
    }

    protected override void OnEnable()
    {
        if (!letterBoard) return;
        letterBoard!.OnLetterSelected += OnLetterSelected;
        letterBoard.OnLetterDeselected += OnLetterDeselected;
        letterBoard.OnLetterSelectEnd += OnLetterSelectEnd;
    }

    protected override void OnDisable()
    {
        if (!letterBoard) return;
        letterBoard!.OnLetterSelected -= OnLetterSelected;
        letterBoard.OnLetterDeselected -= OnLetterDeselected;
        letterBoard.OnLetterSelectEnd -= OnLetterSelectEnd;
    }

    private void SetUpLevel(GameData data)
    {
        var major = MajorWordOf(data.gameMode, data.currentLevel);
        if (txtLevel) txtLevel!.text = "LEVEL " + data.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (txtMode) txtMode!.text = data.gameMode.ToString().ToUpperInvariant();
        if (major == null)
        {
            if (txtWord) txtWord!.text = "Level not found";
            return;
        }
        BuildWheel(major);
        if (logLayout) StartCoroutine(coLogLayout());
    }

    /// <summary>The wheel's letters of a level, or null when its record cannot be had.</summary>
    public static string? MajorWordOf(GameMode mode, int level)
    {
        var levels = LevelManager.Instance;
        var major = mode == GameMode.Classic ? levels.GetClassicLevelData(level)?.major : levels.GetCrossLevelData(level)?.major;
        return string.IsNullOrEmpty(major) ? null : major;
    }

    /// <summary>One tile per letter, in order, each sprung out to its place: tile i at 360 / n × i degrees.</summary>
    private void BuildWheel(string major)
    {
        var template = PrefabPool.Instance.GAME_QUIZ_LETTER_BLOCK;
        if (template == null || !letterBoard) return;
        var step = 360f / major.Length;
        for (var i = 0; i < major.Length; i++)
        {
            var tile = Instantiate<LetterBlock>(template, letterBoard!.rectTransform);
            tile.SetLetter(major[i]);
            tile.SetAngle(step * i);
            letterBlocks.Add(tile);
        }
    }

    private void OnLetterSelected(LetterBlock tile)
    {
        SetHighlight(tile, true);
        ShowSelection();
    }

    private void OnLetterDeselected(LetterBlock tile)
    {
        SetHighlight(tile, false);
        ShowSelection();
    }

    private void OnLetterSelectEnd()
    {
        var selection = GameData.Instance.selectedLetters;
        word.Clear();
        foreach (var tile in selection)
        {
            word.Append(tile.letter);
            SetHighlight(tile, false);
        }
        Log.Info(WordFormedLog + word);
        if (txtWord) txtWord!.text = "";
    }

    private void ShowSelection()
    {
        word.Clear();
        foreach (var tile in GameData.Instance.selectedLetters) word.Append(char.ToUpperInvariant(tile.letter));
        if (txtWord) txtWord!.text = word.ToString();
    }

    private static void SetHighlight(LetterBlock tile, bool selected)
    {
        if (tile.imgBase) tile.imgBase!.color = selected ? SelectedHalo : GameplayTemplates.WheelTileHalo;
    }

    private System.Collections.IEnumerator coLogLayout()
    {
        yield return new WaitForSeconds(LetterBlock.SpringOutDuration + 0.1f);
        for (var i = 0; i < letterBlocks.Count; i++)
        {
            var tile = letterBlocks[i];
            var centre = tile.transform.position;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Wheel tile {i} {tile.letter} {centre.X:0.0} {centre.Y:0.0}"));
        }
    }
}
