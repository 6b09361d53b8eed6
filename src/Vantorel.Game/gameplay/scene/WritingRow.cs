using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>
/// The writing row above the wheel: one tile per selected letter, centred, inside a frame whose colour tells the outcome
/// of the word. It sits on the parent of its tiles; the frame stands beside it.
/// </summary>
public sealed class WritingRow : MonoBehaviour
{
    public const float Pitch = 75f;
    public const float MoveSeconds = 0.2f;
    public const float FrameMargin = 25f;
    /// <summary>Where the frame stands in the wheel's area; the row stands at its height.</summary>
    public static readonly Vector2 FramePosition = new(-2, 330);
    public const float SuccessClearDelay = 0.3f;
    public const float FailureShakePower = 20f;
    public const float FadeOutSeconds = 0.5f;

    public Image? frame;
    /// <summary>The tiles of the row, in selection order.</summary>
    public readonly List<LetterBlock> tiles = [];

    // Tiles taken back wait here, hidden, for the next letter: a drag back and forth over the wheel then makes no garbage.
    private readonly Stack<LetterBlock> spareTiles = new();
    private Action<LetterBlock>? keepSpareTile;

    /// <summary>Where tile <paramref name="i"/> of <paramref name="count"/> stands in the row.</summary>
    public static Vector3 TilePosition(int i, int count) => new((count - 1) * -Pitch / 2 + i * Pitch, 0, 0);

    public static float FrameWidth(int count) => FrameMargin + count * Pitch;

    /// <summary>A tile for the letter joins the end of the row, fading in, and the frame lights up around the row.</summary>
    public void Add(char letter)
    {
        var tile = NewTile();
        if (tile != null)
        {
            tile.SetLetter(letter);
            if (tile.imgLetter) tile.imgLetter!.DOFade(1, MoveSeconds).SetRecyclable();
            tiles.Add(tile);
        }
        Arrange();
        if (!frame) return;
        var image = frame!;
        image.DOKill();
        image.rectTransform.DOKill(complete: true);
        image.color = Color.White.WithAlpha(0);
        image.DOFade(1, MoveSeconds).SetRecyclable();
        image.rectTransform.anchoredPosition = FramePosition;
    }

    /// <summary>The last tile fades out and waits for the next letter; false when the row is empty.</summary>
    public bool RemoveLast()
    {
        if (tiles.Count == 0) return false;
        var last = tiles[^1];
        tiles.RemoveAt(tiles.Count - 1);
        last.FadeLetterOut(MoveSeconds, keepSpareTile ??= KeepSpareTile);
        Arrange();
        return true;
    }

    /// <summary>The tiles go at once: a selection too short to be a word.</summary>
    public void Drop()
    {
        foreach (var tile in tiles)
        {
            if (tile) Destroy(tile.gameObject);
        }
    }

    /// <summary>A success: the frame takes the colour and the tiles go shortly after.</summary>
    public void ShowSuccess(Color color)
    {
        if (frame) frame!.color = color;
        foreach (var tile in tiles)
        {
            if (tile) Destroy(tile.gameObject, SuccessClearDelay);
        }
    }

    /// <summary>A failure: the frame takes the colour and jolts sideways, the tiles shake and fade away.</summary>
    public void ShowFailure(Color color)
    {
        if (frame)
        {
            frame!.color = color;
            var box = frame.rectTransform;
            box.DOKill(complete: true);
            box.DOPunchPosition(new Vector3(20, 0, 0), 0.5f, 10, 1);
        }
        foreach (var tile in tiles)
        {
            if (!tile) continue;
            tile.Shake(true, FailureShakePower);
            tile.HideLetter(FadeOutSeconds);
        }
    }

    /// <summary>The word is done with: the row lets go of its tiles (their own effects end them) and the frame fades out.</summary>
    public void Close()
    {
        tiles.Clear();
        if (!frame) return;
        frame!.DOKill();
        frame!.DOFade(0, FadeOutSeconds);
    }

    /// <summary>Slides every tile to its place for the present count and sizes the frame around them.</summary>
    private void Arrange()
    {
        var count = tiles.Count;
        for (var i = 0; i < count; i++)
        {
            var tile = tiles[i].transform;
            tile.DOKill();
            tile.DOLocalMove(TilePosition(i, count), MoveSeconds).SetRecyclable();
        }
        if (!frame) return;
        var box = frame!.rectTransform;
        box.sizeDelta = new Vector2(FrameWidth(count), box.sizeDelta.Y);
    }

    /// <summary>A spare tile taken back into the row, looking as a new one does, or a new one; none without its template.</summary>
    private LetterBlock? NewTile()
    {
        while (spareTiles.TryPop(out var spare))
        {
            if (!spare) continue;
            spare.gameObject.SetActive(true);
            spare.transform.SetAsLastSibling();
            return spare;
        }
        var template = PrefabPool.Instance.WRITING_LETTER_BLOCK;
        return template != null ? Instantiate<LetterBlock>(template, rectTransform) : null;
    }

    private void KeepSpareTile(LetterBlock tile)
    {
        if (!tile) return;
        tile.transform.DOKill();
        tile.transform.localPosition = Vector3.Zero;
        tile.gameObject.SetActive(false);
        spareTiles.Push(tile);
    }
}
