using System.Numerics;
using Vantorel.Engine.Headless;
using Vantorel.Game.Editor;
using Vantorel.Game.Levels;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Editor;

/// <summary>The Cross editor open on a level of the fake server, with the pointer moves a designer makes.</summary>
public sealed class CrossEditorScene : IDisposable
{
    public CrossEditorScene(EditorCrossLevelModel level, int number = 1)
    {
        Scene.Server.Cross[number] = level;
        Popup = Scene.Open<LevelEditorCrossPopup>(Scene.Pool.POPUP_LEVEL_CROSS_EDITOR);
        Popup.LoadServerLevel(number, (ok, _) => { if (ok) Popup.SetLevel(); });
        Scene.Settle();
        // The blocks saved on the grid go there half a second after the rebuild.
        Scene.Runner.StepSeconds(0.6f);
    }

    public EditorScene Scene { get; } = new();
    public LevelEditorCrossPopup Popup { get; }

    /// <summary>A level whose answers lie where the tuples say (row and column of the first letter; -1 leaves it off the grid).</summary>
    public static EditorCrossLevelModel Level(params (string Word, int Row, int Column, bool Horizontal)[] answers) => new()
    {
        major = "tabc",
        isSaved = true,
        answers = [.. answers.Select(a => new CrossAnswerModel(a.Word, [.. Enumerable.Range(0, a.Word.Length).Select(i => a.Row < 0 ? -1
            : CrossGrid.Cell(a.Horizontal ? a.Row : a.Row + i, a.Horizontal ? a.Column + i : a.Column))]))],
    };

    public LevelEditorCrossWord Block(int answer) => Popup.words[answer];

    /// <summary>A tap on a block in the word area: it turns between across and down.</summary>
    public void Turn(int answer)
    {
        Scene.Runner.Tap(EditorScene.XY(Block(answer).rectTransform.position));
        Scene.Runner.StepSeconds(0.4f);
    }

    /// <summary>Presses the block and drags it so that its first letter comes down on the cell at (row, column), which may lie off the grid.</summary>
    public void Drop(int answer, int row, int column)
    {
        var block = Block(answer);
        var pitch = CellWorld(0, 1) - CellWorld(0, 0);
        var cell = CellWorld(0, 0) + new Vector2(pitch.X * column, -pitch.X * row);
        var from = EditorScene.XY(block.rectTransform.position);
        var firstTile = EditorScene.XY(block.letters[0].rectTransform.position) - from;
        var lift = new Vector2(0, LevelEditorCrossWord.LiftAbovePointer * block.rectTransform.lossyScale.Y);
        Scene.Runner.Drag(from, cell - firstTile - lift, steps: 6);
        Scene.Runner.StepSeconds(0.4f);
    }

    /// <summary>Drags the coin token onto the cell and lets it fly back.</summary>
    public void DropCoin(int row, int column)
    {
        var token = Popup.GetComponentInChildren<LevelEditorCoin>()!;
        var lift = new Vector2(0, LevelEditorCrossWord.LiftAbovePointer * token.rectTransform.lossyScale.Y);
        Scene.Runner.Drag(EditorScene.XY(token.rectTransform.position), CellWorld(row, column) - lift, steps: 6);
        Scene.Runner.StepSeconds(0.3f);
    }

    public Vector2 CellWorld(int row, int column) => EditorScene.XY(Popup.cells[CrossGrid.Cell(row, column)].rectTransform.position);

    /// <summary>Each answer's cells as the record now holds them.</summary>
    public List<int>[] Layout => [.. Popup.levelData!.answers.Select(a => a.index.ToList())];

    public string Letters => string.Concat(Popup.cells.Select(c => c.HasLetter ? c.letter : '.'));

    public void Dispose() => Scene.Dispose();
}
