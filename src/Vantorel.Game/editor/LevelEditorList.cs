using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Editor;

/// <summary>One cell of the editor's level list: the level number, its major word and answers / words, green once it has answers.</summary>
public sealed class LevelEditorList : MonoBehaviour
{
    private static readonly HostLocal<Action<int>?> levelClicked = new();

    public static readonly Color HasAnswers = Color.FromRgb(0x2E, 0x9E, 0x4F);
    public static readonly Color NoAnswers = Color.FromRgb(0xD2, 0x3C, 0x3C);

    /// <summary>A cell was tapped; every active list popup hears the taps of every cell.</summary>
    public static event Action<int>? OnLevelClicked
    {
        add => levelClicked.Value += value;
        remove => levelClicked.Value -= value;
    }

    public Text? txtLevel;
    public Text? txtWord;
    public Text? txtAnswerCount;
    public int level;

    public void SetWord(int level, ClassicLevelModel record) => Show(level, record.major, record.answers.Count, record.words.Count);

    public void SetWord(int level, EditorCrossLevelModel record) => Show(level, record.major, record.answerCount, record.wordCount);

    public void OnClick() => levelClicked.Value?.Invoke(level);

    private void Show(int level, string major, int answers, int words)
    {
        this.level = level;
        if (txtLevel) txtLevel!.text = EditorListTexts.Level(level);
        if (txtWord) txtWord!.text = major;
        if (!txtAnswerCount) return;
        txtAnswerCount!.text = EditorListTexts.Count(answers, words);
        txtAnswerCount.color = answers > 0 ? HasAnswers : NoAnswers;
    }
}
