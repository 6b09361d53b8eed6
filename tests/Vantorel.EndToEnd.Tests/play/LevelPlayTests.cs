using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Play;

/// <summary>
/// Levels played to the end with the real mouse in the real window. Screenshots of the level half-way and of the complete
/// popup are kept in the folder named by VANTOREL_E2E_SHOTS, when it is set, for a person to look at.
/// </summary>
public sealed class LevelPlayTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    [Theory]
    [InlineData(GameMode.Cross, 30)]
    [InlineData(GameMode.Classic, 15)]
    public void Finding_every_answer_by_dragging_raises_the_level_counter_and_opens_the_complete_popup(GameMode mode, int level)
    {
        PlayerStore.WriteQuietPlayer(Data, classicLevel: level, crossLevel: level);
        var counter = mode == GameMode.Classic ? Define.CLASSIC_LEVEL : Define.CROSS_LEVEL;
        var midLevel = Path.Combine(folder, $"{mode}-mid-level.png");
        var complete = Path.Combine(folder, $"{mode}-complete.png");

        // Half the answers, then the window is closed: the player leaves the level half-way.
        LevelAnswers answers;
        using (var first = new PlaySession(x.Display, mode, level, Data, midLevel))
        {
            answers = first.Level;
            foreach (var word in answers.Answers.Take(answers.Answers.Count / 2)) first.Play(word);
            foreach (var word in answers.ExtraWords) first.Play(word);
            first.Close();
        }
        Assert.Equal(level, PlayerStore.Int(PlayerStore.Read(Data), counter));

        // Back to the same level: a Cross level resumes where it stood, so only its other answers are left; Classic starts again.
        using (var second = new PlaySession(x.Display, mode, level, Data, complete))
        {
            var left = mode == GameMode.Cross ? answers.Answers.Skip(answers.Answers.Count / 2) : answers.Answers;
            foreach (var word in left) second.Play(word);
            second.Game.WaitForLine(l => l == "Analytics event ShowPopup_CompletePopup");
            // The coins of the extra words fly and the popup opens fully before the picture is taken.
            Thread.Sleep(1500);
            second.Close();
        }

        var store = PlayerStore.Read(Data);
        Assert.Equal(level + 1, PlayerStore.Int(store, counter));
        Assert.Null(PlayerStore.Text(store, Define.KEY_LAST_PLAY_DATA));
        Keep(midLevel, complete);
    }

    private static void Keep(params string[] shots)
    {
        var keep = Environment.GetEnvironmentVariable("VANTOREL_E2E_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        foreach (var shot in shots) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
    }
}
