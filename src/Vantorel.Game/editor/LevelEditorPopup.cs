/*
 * Edits which words of a Classic level count as answers. LoadServerLevel stores the record and
 * calls SetLevel, which builds one row per word with its toggle set from the answers. The toggles
 * then hold the edits until SaveServerLevel merges them into levelData.answers, checks their
 * number and sends the record. Steps that leave the level go through Guard, which asks first while
 * hasUnsavedChanges is set.
 */
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Editor;

/// <summary>The Classic level editor: which of a level's words are its answers, loaded from and saved to the game server.</summary>
public sealed class LevelEditorPopup : QvPopup
{
    /// <summary>
    /// Inclusive: 10 answers can be saved, 11 are refused.
    /// </summary>
    public const int AnswersMax = 10;
    public const float RefusalSeconds = 4f;

    public Template? pfWord;
    public RectTransform? contents;
    public Text? txtLevel;
    public Text? txtMajorWord;
    public InputField? inputLevel;
    public UnsavedChangesPrompt? unsavedPrompt;
    /// <summary>
    /// The number on display and the one a save sends; SetLevel sets it, not the load.
    /// </summary>
    public int level;
    public ClassicLevelModel? levelData;
    /// <summary>
    /// Each row's index is the position of its word in levelData.words, and answers are stored as
    /// those positions.
    /// </summary>
    public readonly List<LevelEditorWord> words = [];
    public bool isInitialized;
    /// <summary>A toggle changed since the level was shown or saved.</summary>
    public bool hasUnsavedChanges;

    protected override void Awake()
    {
        // The editor takes the whole screen, the banner's room too.
        AdsManager.Instance.HideBanner();
        inputLevel?.onEndEdit.AddListener(OnInputLevel);
    }

    protected override void Start()
    {
        base.Start();
        // Skipped when the opener has already requested a level, since LoadServerLevel sets
        // isInitialized before the reply arrives.
        if (!isInitialized) LoadServerLevel(1);
    }

    /// <summary>
    /// Requests a level and shows it on success. After a refusal or a number out of range, the
    /// level on display stays as it is, with its toggles.
    /// </summary>
    public void LoadServerLevel(int level)
    {
        isInitialized = true;
        EditorServer.Load(Endpoints.LoadClassicLevel, new LoadLevelRequest { level = level }, ProtocolJson.Context.LoadLevelRequest,
            ProtocolJson.Context.ClassicLevelModel, EditorServer.LevelTimeout, (reply, record) =>
            {
                if (!this) return;
                if (record == null)
                {
                    EditorServer.ShowRefusal(reply);
                    return;
                }
                // A number the editor cannot show keeps the record on display, which a save sends under its own number.
                if (!EditorLevels.IsEditable(level))
                {
                    EditorLevels.ShowOutOfRange(level);
                    return;
                }
                // Must be stored before SetLevel, which builds the rows from it.
                levelData = record;
                SetLevel(level);
                Indicator.Instance.ShowMessage("Level Loaded!", EditorServer.MessageSeconds);
            });
    }

    /// <summary>
    /// Rebuilds the rows from levelData, dropping the toggles of the old ones. Does nothing without
    /// a record or with a level out of range.
    /// </summary>
    public void SetLevel(int level)
    {
        if (!EditorLevels.IsEditable(level) || levelData == null) return;
        GamePlatform.Current.Store.SetInt(Define.KEY_LAST_CLASSIC_EDIT_LEVEL, level);
        this.level = level;
        if (txtLevel) txtLevel!.text = string.Format("LEVEL {0}", level);
        inputLevel?.SetTextWithoutNotify(level.ToString(CultureInfo.InvariantCulture));
        foreach (var row in words) Destroy(row.gameObject);
        words.Clear();
        if (txtMajorWord) txtMajorWord!.text = levelData.major.ToUpperInvariant();
        for (var i = 0; i < levelData.words.Count; i++)
        {
            if (pfWord == null || !contents) break;
            var row = Instantiate<LevelEditorWord>(pfWord, contents!);
            // A null word still gets a row, with empty text, so that the row numbers keep matching
            // the word positions.
            row.SetWord((levelData.words[i] ?? "").ToUpperInvariant(), i);
            if (row.toggle)
            {
                // Answers of 0 and 3 switch on the first and fourth rows. The value is set without
                // notifying and the listener added afterwards, so that filling the rows does not
                // count as an edit.
                row.toggle!.SetIsOnWithoutNotify(levelData.answers.Contains(i));
                row.toggle.onValueChanged.AddListener(_ => hasUnsavedChanges = true);
            }
            words.Add(row);
        }
        hasUnsavedChanges = false;
    }

    public void OnClickPastLevel() => AskThenLoad(level - 1);

    public void OnClickNextLevel() => AskThenLoad(level + 1);

    /// <summary>
    /// Text that is not a number is requested as level 0.
    /// </summary>
    public void OnInputLevel(string text) =>
        AskThenLoad(int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var typed) ? typed : 0);

    public void OnClickSelectAll() => SetAll(true);

    public void OnClickDeselectAll() => SetAll(false);

    public void OnClickSave() => SaveServerLevel();

    public void OnClickLevelList() => Guard(() =>
    {
        // isCross is left false, so the list opens for Classic levels.
        if (PrefabPool.Instance.POPUP_LEVEL_EDITOR_LIST is { } list) Create<LevelEditorListPopup>(list, transform.parent!);
        Close();
    });

    public void OnClickClose() => Guard(Close);

    public override void OnBackButtonPressed()
    {
        // Back closes an open question and keeps the edits, rather than asking a second time.
        if (unsavedPrompt && unsavedPrompt!.IsAsking) unsavedPrompt.OnClickKeepEditing();
        else Guard(Close);
    }

    /// <summary>
    /// Merges the toggles into levelData.answers in place, then sends the record if it has 1 to 10
    /// answers. The merge comes before the checks, so a refused save has already updated the record
    /// in memory.
    /// </summary>
    public void SaveServerLevel()
    {
        if (levelData == null) return;
        var answers = levelData.answers;
        foreach (var row in words)
        {
            // A row without a toggle counts as not an answer. With answers 4 and 1, switching row
            // 1 off and row 2 on gives 4, 2, which sorts to 2, 4.
            var isAnswer = row.toggle && row.toggle!.isOn;
            if (!isAnswer) answers.Remove(row.index);
            else if (!answers.Contains(row.index)) answers.Add(row.index);
        }
        answers.Sort();
        if (answers.Count == 0)
        {
            Indicator.Instance.ShowMessage("No answers!!!!!!", RefusalSeconds);
            return;
        }
        if (answers.Count > AnswersMax)
        {
            Indicator.Instance.ShowMessage("Too many answers!!!!!!", RefusalSeconds);
            return;
        }
        EditorServer.Save(Endpoints.SaveClassicStage, SaveStageRequest.Classic(level, levelData, null), reply =>
        {
            if (!reply.IsSuccess)
            {
                EditorServer.ShowRefusal(reply);
                return;
            }
            // Cleared only on success, so a refused save still leads to the question on leaving.
            // The popup may be gone by the time the reply comes.
            if (this) hasUnsavedChanges = false;
            Indicator.Instance.ShowMessage("Level Saved!", EditorServer.MessageSeconds);
        });
    }

    /// <summary>
    /// Sets isOn with notification, so the rows' listeners mark the level as changed. Selecting all
    /// in a level of more than 10 words is allowed here and refused on save.
    /// </summary>
    private void SetAll(bool on)
    {
        foreach (var row in words)
            if (row.toggle) row.toggle!.isOn = on;
    }

    /// <summary>
    /// The request is sent only once Guard lets the step run.
    /// </summary>
    private void AskThenLoad(int level) => Guard(() => LoadServerLevel(level));

    private void Guard(Action step)
    {
        // Without a prompt assigned nothing is asked, and the step runs at once.
        if (unsavedPrompt) unsavedPrompt!.Guard(hasUnsavedChanges, step);
        else step();
    }
}
