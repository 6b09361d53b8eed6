/*
 * Edits one Cross level: loads its record, draws it as grid cells and word blocks, and sends the
 * arranged layout back. LoadServerLevel only stores the record and its number; SetLevel then
 * rebuilds everything on screen from them. From there the cell indexes on the tiles are the live
 * layout, and SetLevel, drops and saves call Recount to copy them into levelData. Closing, opening
 * the level list and switching levels pass through Guard, which asks first while hasUnsavedChanges
 * is set.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Levels;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Editor;

/// <summary>
/// The Cross level editor: the 12 × 10 grid, one block per answer in the word area, loaded from and saved to the game
/// server. Placing, coin marks, moves and undo are in the other parts of this class.
/// </summary>
public sealed partial class LevelEditorCrossPopup : QvPopup
{
    public const float PlaceDelay = 0.5f;
    public const int BlocksPerColumn = 7;
    public const float ColumnPitch = 500;

    public Template? pfCell;
    public Template? pfWord;
    public RectTransform? grid;
    public ScrollRect? wordScroll;
    public RectTransform? wordParent;
    /// <summary>Above the grid: held blocks and blocks on the grid live here.</summary>
    public RectTransform? boardLayer;
    public Text? txtLevel;
    public Text? txtCount;
    public InputField? inputLevel;
    public Toggle? toggleSolo;
    public UnsavedChangesPrompt? unsavedPrompt;
    /// <summary>
    /// The number levelData was loaded under, and the one a save sends. It changes together with
    /// levelData, only when a load succeeds.
    /// </summary>
    public int level;
    public EditorCrossLevelModel? levelData;
    /// <summary>
    /// In index order, so that cells[i].index is i; LinkTile and LinkedPoint look cells up by that
    /// number.
    /// </summary>
    public readonly List<LevelEditorCrossCell> cells = [];
    /// <summary>
    /// In the order of levelData.answers: Recount pairs words[i] with answers[i], so reordering
    /// this list would write cells to the wrong answer.
    /// </summary>
    public readonly List<LevelEditorCrossWord> words = [];
    public bool isInitialized;
    /// <summary>The layout changed since it was shown or saved.</summary>
    public bool hasUnsavedChanges;

    /// <summary>
    /// The delayed placement started by SetLevel, or null when none is waiting.
    /// </summary>
    private Coroutine? pendingPlacement;

    protected override void Awake()
    {
        // The editor takes the whole screen, the banner's room too.
        AdsManager.Instance.HideBanner();
        inputLevel?.onEndEdit.AddListener(OnInputLevel);
        wordScroll?.onValueChanged.AddListener(OnScroll);
    }

    protected override void Start()
    {
        base.Start();
        // An opener that has already called LoadServerLevel has set isInitialized, so level 1 is
        // not requested over its choice.
        if (!isInitialized) LoadServerLevel(1, (ok, _) => { if (ok) SetLevel(); });
    }

    protected override void OnEnable()
    {
        // These events are static and reach this popup from any block or coin, so OnDisable must
        // remove each handler, or a closed editor would go on reacting to drags.
        LevelEditorCrossWord.OnPickUp += OnWordPickUp;
        LevelEditorCrossWord.OnDrop += OnWordDrop;
        LevelEditorCoin.OnDrop += OnCoinDrop;
    }

    protected override void OnDisable()
    {
        LevelEditorCrossWord.OnPickUp -= OnWordPickUp;
        LevelEditorCrossWord.OnDrop -= OnWordDrop;
        LevelEditorCoin.OnDrop -= OnCoinDrop;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Z) && (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))) Undo();
    }

    /// <summary>
    /// Fetches a record and stores it without drawing it; the callback decides whether to call
    /// SetLevel. On a refusal or a number out of range, the old record and level stay and the
    /// callback gets false. If the popup is destroyed before the reply, the callback does not run
    /// at all.
    /// </summary>
    public void LoadServerLevel(int level, Action<bool, int>? callback)
    {
        isInitialized = true;
        EditorServer.Load(Endpoints.LoadCrossLevel, new LoadLevelRequest { level = level, appVersion = EditorServer.AppVersion },
            ProtocolJson.Context.LoadLevelRequest, ProtocolJson.Context.EditorCrossLevelModel, EditorServer.LevelTimeout, (reply, record) =>
            {
                if (!this) return;
                var ok = false;
                if (record == null) EditorServer.ShowRefusal(reply);
                // Held under a number the editor does not show, a record would be saved under the wrong level.
                else if (!EditorLevels.IsEditable(level)) EditorLevels.ShowOutOfRange(level);
                else
                {
                    levelData = record;
                    this.level = level;
                    ok = true;
                    Indicator.Instance.ShowMessage("Level Loaded!", EditorServer.MessageSeconds);
                }
                callback?.Invoke(ok, level);
            });
    }

    /// <summary>
    /// Rebuilds the cells and blocks from levelData, and does nothing without a record or with a
    /// level out of range. Tiles are linked to their cells at once, while the blocks themselves
    /// move over the grid later, in coPlaceBlocks.
    /// </summary>
    public void SetLevel()
    {
        if (!EditorLevels.IsEditable(level) || levelData == null) return;
        GamePlatform.Current.Store.SetInt(Define.KEY_LAST_CROSS_EDIT_LEVEL, level);
        if (txtLevel) txtLevel!.text = string.Format("LEVEL {0}", level);
        inputLevel?.SetTextWithoutNotify(level.ToString(CultureInfo.InvariantCulture));

        // A placement still waiting belongs to the blocks destroyed below, so it is stopped before
        // a new one can start.
        if (pendingPlacement != null) StopCoroutine(pendingPlacement);
        pendingPlacement = null;
        foreach (var cell in cells) Destroy(cell.gameObject);
        foreach (var word in words) Destroy(word.gameObject);
        cells.Clear();
        words.Clear();
        // The recorded steps describe the layout being thrown away and must not be replayed on the
        // new one.
        undo.Clear();

        for (var i = 0; i < CrossGrid.CellCount; i++)
        {
            if (pfCell == null || !grid) break;
            var cell = Instantiate<LevelEditorCrossCell>(pfCell, grid!);
            cell.SetIndex(i);
            cells.Add(cell);
        }

        var answers = levelData.answers;
        var n = answers.Count;
        // Integer division gives the full columns, and one more is added: 15 answers give 2 * 500
        // + 500 = 1500. Fewer than 7 would give 500, which the minimum raises to 750.
        if (wordParent) wordParent!.sizeDelta = wordParent.sizeDelta with { X = Math.Max(750, n / BlocksPerColumn * ColumnPitch + ColumnPitch) };
        var placedLetters = 0;
        var toPlace = new List<LevelEditorCrossWord>();
        for (var i = 0; i < n; i++)
        {
            if (pfWord == null || !wordParent) break;
            var block = Instantiate<LevelEditorCrossWord>(pfWord, wordParent!);
            block.homeParent = wordParent;
            block.boardLayer = boardLayer;
            block.SetWord(answers[i].word);
            words.Add(block);
            // Blocks fill a column of 7 from the top, then the next one to the right. With 15
            // answers, block 8 is in column 1, row 1: x = -500 + 500 = 0 and y = 200 - 62 = 138.
            block.originPos = new Vector2(-250 * Math.Max(1, n / BlocksPerColumn) + ColumnPitch * (i / BlocksPerColumn),
                200 - LevelEditorCrossWord.TilePitch * (i % BlocksPerColumn));
            block.rectTransform.anchoredPosition = block.originPos;

            var index = answers[i].index;
            // Without a saved layout, or with a negative first cell, the block stays in the word
            // area.
            if (!levelData.isSaved || index.Count == 0 || index[0] < 0) continue;
            for (var g = 0; g < block.letters.Count && g < index.Count; g++) LinkTile(block.letters[g], index[g]);
            block.SetOpacity(0);
            placedLetters += block.letters.Count;
            // Direction is not stored but read from the first two cells: a step of exactly one
            // grid row means down. Anything else, a single letter included, is laid across.
            block.SetLayout(!(index.Count > 1 && index[1] - index[0] == CrossGrid.Columns));
            toPlace.Add(block);
        }
        if (toPlace.Count > 0) pendingPlacement = StartCoroutine(coPlaceBlocks(toPlace));

        // With nothing on the grid a first word has no other to cross, so solo placement starts
        // on; an accepted drop turns it off.
        if (toggleSolo) toggleSolo!.isOn = placedLetters == 0;
        if (wordScroll) wordScroll!.horizontalNormalizedPosition = 0;
        Recount();
        ShowCount();
        // Comes last, so that a level just drawn counts as unchanged.
        hasUnsavedChanges = false;
    }

    public void OnClickSave() => SaveServerLevel();

    public void SaveServerLevel()
    {
        if (levelData == null) return;
        // The request is built from levelData, so the tiles' cells must be copied into it first.
        Recount();
        EditorServer.Save(Endpoints.SaveCrossStage, SaveStageRequest.Cross(level, levelData, EditorServer.AppVersion), reply =>
        {
            if (!reply.IsSuccess)
            {
                EditorServer.ShowRefusal(reply);
                return;
            }
            // The editor may be closed before the reply comes; the message is shown either way.
            if (this) hasUnsavedChanges = false;
            Indicator.Instance.ShowMessage("Level Saved!", EditorServer.MessageSeconds);
        });
    }

    public void OnClickPastLevel() => AskThenLoad(level - 1, showAnyway: false);

    public void OnClickNextLevel() => AskThenLoad(level + 1, showAnyway: false);

    /// <summary>
    /// Text that is not a number is requested as level 0. With showAnyway, a failed load still
    /// redraws the level held, which puts its number back in the input field.
    /// </summary>
    public void OnInputLevel(string text) =>
        AskThenLoad(int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var typed) ? typed : 0, showAnyway: true);

    public void OnClickReset()
    {
        if (levelData == null) return;
        // Makes SetLevel skip the stored cells, so every block starts in the word area. Nothing is
        // sent to the server here.
        levelData.isSaved = false;
        SetLevel();
    }

    public void OnClickLevelList() => Guard(() =>
    {
        // isCross must be set straight after creation, because the list's Start reads it to choose
        // what to request.
        if (PrefabPool.Instance.POPUP_LEVEL_EDITOR_LIST is { } template)
            Create<LevelEditorListPopup>(template, transform.parent!).isCross = true;
        Close();
    });

    public void OnClickClose() => Guard(Close);

    public override void OnBackButtonPressed()
    {
        // While the question is open, back answers it with "keep editing" instead of asking again.
        if (unsavedPrompt && unsavedPrompt!.IsAsking) unsavedPrompt.OnClickKeepEditing();
        else Guard(Close);
    }

    /// <summary>The word area scrolled: blocks on the grid stay where they lie.</summary>
    public void OnScroll(Vector2 delta)
    {
        // linkedPosition is the world position SetLinked recorded, so writing it back undoes any
        // shift from scrolling.
        foreach (var word in words)
            if (word.isLinked) word.rectTransform.position = word.linkedPosition;
    }

    /// <summary>Each answer's cells from its tiles, and the two counts.</summary>
    public void Recount()
    {
        if (levelData == null) return;
        var placed = 0;
        // Answers beyond the last block, as when a template is missing, keep the cells they had.
        for (var i = 0; i < words.Count && i < levelData.answers.Count; i++)
        {
            var index = levelData.answers[i].index;
            index.Clear();
            // A tile off the grid adds its negative index, so the list keeps one entry per letter.
            // A block counts as placed by its first tile alone.
            foreach (var tile in words[i].letters) index.Add(tile.index);
            if (words[i].letters.Count > 0 && words[i].letters[0].index >= 0) placed++;
        }
        levelData.answerCount = placed;
        levelData.wordCount = levelData.answers.Count;
    }

    private void ShowCount()
    {
        if (txtCount && levelData != null) txtCount!.text = string.Format("{0}/{1}", levelData.answerCount, levelData.answers.Count);
    }

    private void LinkTile(LevelEditorCrossLetter tile, int cell)
    {
        // A cell number outside the grid is ignored and leaves the tile's index as it was;
        // coPlaceBlocks skips blocks with a tile still below 0.
        if (cell < 0 || cell >= cells.Count) return;
        cells[cell].Link(tile);
        tile.index = cells[cell].index;
    }

    /// <summary>The middle of the world positions of the cells of the block's first and last tiles.</summary>
    private Vector3 LinkedPoint(LevelEditorCrossWord block) =>
        (cells[block.letters[0].index].rectTransform.position + cells[block.letters[^1].index].rectTransform.position) / 2;

    /// <summary>
    /// Moves the blocks that SetLevel linked to the middle of their cells after PlaceDelay, in real
    /// time, and marks them linked.
    /// </summary>
    private IEnumerator coPlaceBlocks(List<LevelEditorCrossWord> blocks)
    {
        yield return new WaitForSecondsRealtime(PlaceDelay);
        pendingPlacement = null;
        foreach (var block in blocks)
        {
            // During the delay a block can be destroyed, or picked up, which sets its tiles to -1.
            // LinkedPoint would then index cells with a negative number.
            if (!block || block.letters.Any(t => t.index < 0)) continue;
            block.PlaceAt(LinkedPoint(block));
            block.SetLinked(true);
        }
    }

    /// <summary>
    /// The load itself waits behind the question, so choosing to keep editing sends no request.
    /// </summary>
    private void AskThenLoad(int level, bool showAnyway) => Guard(() => LoadServerLevel(level, (ok, _) =>
    {
        if (ok || showAnyway) SetLevel();
    }));

    private void Guard(Action step)
    {
        // Without a prompt assigned, the step runs at once, even with unsaved changes.
        if (unsavedPrompt) unsavedPrompt!.Guard(hasUnsavedChanges, step);
        else step();
    }
}
