/*
 * Loads a level's text file from the assets folder, parses it with the game's LevelRecords and
 * reduces either mode's format to one record, from which PlaySession and the tests take the words
 * to drag.
 */
using Vantorel.Engine.Resources;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;
using Vantorel.Protocol.Levels;

namespace Vantorel.EndToEnd.Tests.Play;

/// <summary>The words a built-in level wants found, read from the same level files the game plays.</summary>
public sealed record LevelAnswers(string Major, IReadOnlyList<string> Answers, IReadOnlyList<string> ExtraWords)
{
    public static LevelAnswers Of(GameMode mode, int level)
    {
        var assets = FolderResourceProvider.FindAssetRoot() ?? throw new InvalidOperationException("no assets folder above the tests");
        var folder = mode == GameMode.Classic ? "ClassicLevels" : "CrossLevels";
        var text = File.ReadAllText(Path.Combine(assets, "Resources", folder, level + ".txt"));
        if (mode == GameMode.Classic)
        {
            Assert.True(LevelRecords.TryParseClassic(text, out var classic, out var error), error);
            // Classic answers are indices into the word list: repeats go, the rest are sorted, and
            // the second Distinct drops a word listed under two indices. Answers 2, 0, 2 give
            // words 0 and 2.
            return new LevelAnswers(classic!.major, classic.answers.Distinct().Order().Select(i => classic.words[i]).Distinct().ToList(), []);
        }
        Assert.True(LevelRecords.TryParseCross(text, out var cross, out var problem), problem);
        // A Cross answer with no cells, or a negative first cell, has no place on the board and
        // counts as an extra word.
        bool Placed(CrossAnswerModel a) => a.index.Count > 0 && a.index[0] >= 0;
        return new LevelAnswers(cross!.major, cross.answers.Where(Placed).Select(a => a.word).Distinct().ToList(),
            cross.answers.Where(a => !Placed(a)).Select(a => a.word).Distinct().ToList());
    }

    /// <summary>The first level from <paramref name="from"/> on whose file has extra words.</summary>
    public static int FirstWithExtraWords(GameMode mode, int from)
    {
        for (var level = from; level <= Define.CROSS_LEVEL_MAX; level++)
        {
            if (Of(mode, level).ExtraWords.Count > 0) return level;
        }
        throw new InvalidOperationException($"no {mode} level from {from} on has extra words");
    }
}
