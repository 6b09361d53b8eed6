/*
 * Drives the rows of a Classic word board through a headless host. The constructor builds one
 * board with the answers cat, act and at, then steps a frame before any test reads it. Tests
 * change rows through SetAsCleared and ShowHint, advance time, and read tile flags, colours and
 * the host's sound log. xunit makes a new instance for each test, so hints and cleared rows do not
 * carry over between tests.
 */
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Boards;

public sealed class WordTests : IDisposable
{
    private readonly BoardTestHost host = new();
    private readonly List<Word> rows;

    public WordTests()
    {
        var board = ClassicWordBoard.Create(host.Area);
        rows = board.Build(new ClassicLevelModel { major = "tac", words = ["cat", "act", "at"], answers = [0, 1, 2] });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private int AnswerSounds => host.PlayedSounds.Count(n => n == Word.ClearSound);

    [Fact]
    public void A_new_row_shows_covered_tiles_in_letter_order()
    {
        var row = rows[0];

        Assert.Equal("cat", new string(row.letterBlocks.Select(b => b.letter).ToArray()));
        Assert.All(row.letterBlocks, b => Assert.True(b.isBoard && !b.isShowing && b.imgBase!.enabled && b.imgLetter!.color.A == 0));
        var xs = row.letterBlocks.Select(b => b.rectTransform.anchoredPosition.X).ToList();
        Assert.Equal(xs.Order(), xs);
    }

    [Fact]
    public void Clearing_a_row_uncovers_every_letter_one_after_the_other_and_plays_its_sound_once()
    {
        var row = rows[0];

        row.SetAsCleared();
        Assert.True(row.isCleared);
        Assert.All(row.letterBlocks, b => Assert.True(b.isShowing));
        // Six frames of 0.02 s sample the animation at 0.12 s, while the letters are still fading
        // in one behind the other. After the full second below every alpha is 1, and the strict
        // comparison could no longer show the order.
        for (var i = 0; i < 6; i++) host.Runner.Step(1, delta: 0.02f);
        var alphas = row.letterBlocks.Select(b => b.imgLetter!.color.A).ToList();
        host.StepSeconds(1f);

        Assert.True(alphas[0] > alphas[1] && alphas[1] > alphas[2], string.Join(", ", alphas));
        Assert.All(row.letterBlocks, b => Assert.True(b.imgLetter!.color.A == 1 && !b.imgBase!.enabled));
        Assert.Equal(1, AnswerSounds);
    }

    [Fact]
    public void Hints_uncover_the_letters_in_order_and_the_last_one_clears_the_row_with_its_sound()
    {
        var row = rows[1];
        var counts = new List<int>();

        for (var i = 0; i < 3; i++)
        {
            Assert.False(row.isCleared);
            row.ShowHint();
            counts.Add(row.hintCount);
            // After hint i the tiles 0 to i must show, so i = 1 expects true, true, false.
            Assert.Equal(Enumerable.Range(0, 3).Select(k => k <= i), row.letterBlocks.Select(b => b.isShowing));
            host.Step();
        }

        Assert.Equal([1, 2, 3], counts);
        Assert.True(row.isCleared);
        Assert.Equal(1, AnswerSounds);
    }

    [Fact]
    public void A_hint_goes_to_an_open_row_with_the_fewest_hinted_letters()
    {
        rows[0].ShowHint();
        rows[2].SetAsCleared();

        // Row 0 has one hint and row 2 is cleared, so every seed must pick row 1, which has none.
        var picks = Enumerable.Range(0, 20).Select(seed => ClassicWordBoard.PickHintRow(rows, new Random(seed))).Distinct().ToList();

        Assert.Equal([rows[1]], picks);
        rows[1].ShowHint();
        // Rows 0 and 1 now tie at one hint each, so over forty seeds both must turn up.
        var spread = Enumerable.Range(0, 40).Select(seed => ClassicWordBoard.PickHintRow(rows, new Random(seed))).Distinct().ToList();
        Assert.Equal(2, spread.Count);
        rows[0].SetAsCleared();
        rows[1].SetAsCleared();
        Assert.Null(ClassicWordBoard.PickHintRow(rows));
    }
}
