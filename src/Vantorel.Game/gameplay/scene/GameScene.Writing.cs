using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Game.Audio;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Scene;

// The writing row above the wheel: one tile per selected letter, centred, inside a frame whose colour tells the outcome.
public sealed partial class GameScene
{
    public const float WritingPitch = 75f;
    public const float WritingMoveSeconds = 0.2f;
    public const float WritingFrameMargin = 25f;
    public static readonly Vector2 WritingFramePosition = new(-2, 330);

    public const string WriteSound = "Write";
    public const string EraseSound = "Erase";

    /// <summary>Where writing tile <paramref name="i"/> of <paramref name="count"/> stands in the row.</summary>
    public static Vector3 WritingPosition(int i, int count) => new((count - 1) * -WritingPitch / 2 + i * WritingPitch, 0, 0);

    public static float WritingFrameWidth(int count) => WritingFrameMargin + count * WritingPitch;

    // Tiles taken back wait here, hidden, for the next letter: a drag back and forth over the wheel then makes no garbage.
    private readonly Stack<LetterBlock> spareWritingTiles = new();
    private Action<LetterBlock>? keepSpareWritingTile;

    public void OnLetterSelected(LetterBlock letter)
    {
        SetSelected(letter, true);
        var tile = NewWritingTile();
        if (tile != null)
        {
            tile.SetLetter(letter.letter);
            if (tile.imgLetter) tile.imgLetter!.DOFade(1, WritingMoveSeconds).SetRecyclable();
            writingBlocks.Add(tile);
        }
        ArrangeWritingRow();
        if (imgWritingOutline)
        {
            var frame = imgWritingOutline!;
            frame.DOKill();
            frame.rectTransform.DOKill(complete: true);
            frame.color = Color.White.WithAlpha(0);
            frame.DOFade(1, WritingMoveSeconds).SetRecyclable();
            frame.rectTransform.anchoredPosition = WritingFramePosition;
        }
        SFXManager.Instance.PlayEffect(WriteSound);
        if (logLayout) LogSelection();
    }

    public void OnLetterDeselected(LetterBlock letter)
    {
        SetSelected(letter, false);
        if (writingBlocks.Count == 0) return;
        var last = writingBlocks[^1];
        writingBlocks.RemoveAt(writingBlocks.Count - 1);
        last.FadeLetterOut(WritingMoveSeconds, keepSpareWritingTile ??= KeepSpareWritingTile);
        ArrangeWritingRow();
        SFXManager.Instance.PlayEffect(EraseSound);
        if (logLayout) LogSelection();
    }

    /// <summary>Slides every writing tile to its place for the present count and sizes the frame around them.</summary>
    private void ArrangeWritingRow()
    {
        var count = writingBlocks.Count;
        for (var i = 0; i < count; i++)
        {
            var tile = writingBlocks[i].transform;
            tile.DOKill();
            tile.DOLocalMove(WritingPosition(i, count), WritingMoveSeconds).SetRecyclable();
        }
        if (imgWritingOutline)
        {
            var frame = imgWritingOutline!.rectTransform;
            frame.sizeDelta = new Vector2(WritingFrameWidth(count), frame.sizeDelta.Y);
        }
    }

    /// <summary>A spare tile taken back into the row, looking as a new one does, or a new one; none without its template.</summary>
    private LetterBlock? NewWritingTile()
    {
        while (spareWritingTiles.TryPop(out var spare))
        {
            if (!spare) continue;
            spare.gameObject.SetActive(true);
            spare.transform.SetAsLastSibling();
            return spare;
        }
        var template = PrefabPool.Instance.WRITING_LETTER_BLOCK;
        return template != null && writingParent ? Instantiate<LetterBlock>(template, writingParent!) : null;
    }

    private void KeepSpareWritingTile(LetterBlock tile)
    {
        if (!tile) return;
        tile.transform.DOKill();
        tile.transform.localPosition = Vector3.Zero;
        tile.gameObject.SetActive(false);
        spareWritingTiles.Push(tile);
    }

    /// <summary>A selected wheel tile glows behind its letter until the finger is lifted.</summary>
    private static void SetSelected(LetterBlock tile, bool selected)
    {
        if (tile.imgBase) tile.imgBase!.color = selected ? GameSceneLook.SelectedHalo : GameplayTemplates.WheelTileHalo;
    }
}
