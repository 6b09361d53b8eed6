using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Play;

/// <summary>
/// Levels cleared with the keyboard alone, the answers read from the level files, and the meaning popup of a found word
/// opened by a click on it (a cell where two found words cross, in Cross). Its picture is kept in the folder named by
/// VANTOREL_E2E_SHOTS, when set. Each mode is a class of its own, on a display of its own.
/// </summary>
public abstract class KeyboardPlayTests(XvfbDisplay x, GameMode mode, int level) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-typing-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Typing_every_answer_clears_the_level_and_a_click_on_a_found_word_shows_its_meanings()
    {
        var data = Path.Combine(folder, "data");
        PlayerStore.WriteQuietPlayer(data, classicLevel: level, crossLevel: level);
        var shot = Path.Combine(folder, $"{mode}-meaning.png");

        using (var first = new PlaySession(x.Display, mode, level, data, shot))
        {
            first.Focus();
            var answers = first.Level.Answers;
            foreach (var word in answers.Take(answers.Count - 1)) first.Type(word);
            var letters = first.FoundLetters();
            // Where two found words cross, the click shows both; else the middle letter of the first word found.
            var shared = letters.GroupBy(l => l.Cell).FirstOrDefault(g => g.Key >= 0 && g.Select(l => l.Word).Distinct().Count() > 1);
            var target = shared?.First() ?? letters.Where(l => l.Word == answers[0]).ElementAt(answers[0].Length / 2);
            var expected = shared?.Select(l => l.Word).Distinct().ToList() ?? [answers[0]];

            first.WaitForRest(GameScene.WordFormedLog);
            first.Click(target.Canvas);
            first.Game.WaitForLine(l => l.StartsWith(MeaningPopup.ShowLog, StringComparison.Ordinal));
            var shown = first.Game.Lines.Last(l => l.StartsWith(MeaningPopup.ShowLog, StringComparison.Ordinal))[MeaningPopup.ShowLog.Length..].Split(", ");
            Assert.Equal(expected.Order(), shown.Order());
            first.WaitForRest(MeaningPopup.ShowLog);
            first.Close();
        }
        Assert.True(new FileInfo(shot).Length > 0);
        Keep(shot);

        // Another player types the whole level from the start.
        var fresh = Path.Combine(folder, "fresh");
        PlayerStore.WriteQuietPlayer(fresh, classicLevel: level, crossLevel: level);
        using (var second = new PlaySession(x.Display, mode, level, fresh))
        {
            second.Focus();
            foreach (var word in second.Level.Answers) second.Type(word);
            second.Game.WaitForLine(l => l == "Analytics event ShowPopup_CompletePopup");
            second.Close();
        }
        var counter = mode == GameMode.Classic ? Define.CLASSIC_LEVEL : Define.CROSS_LEVEL;
        Assert.Equal(level + 1, PlayerStore.Int(PlayerStore.Read(fresh), counter));
    }

    private static void Keep(string shot)
    {
        var keep = Environment.GetEnvironmentVariable("VANTOREL_E2E_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
    }
}

public sealed class CrossKeyboardPlayTests(XvfbDisplay x) : KeyboardPlayTests(x, GameMode.Cross, 30), IClassFixture<XvfbDisplay>;

public sealed class ClassicKeyboardPlayTests(XvfbDisplay x) : KeyboardPlayTests(x, GameMode.Classic, 15), IClassFixture<XvfbDisplay>;
