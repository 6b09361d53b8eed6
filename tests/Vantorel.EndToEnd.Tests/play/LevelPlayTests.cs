using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Play;

/// <summary>
/// Levels played to the end with the real mouse in the real window. Screenshots of the level half-way and of the complete
/// popup are kept in the folder named by VANTOREL_E2E_SHOTS, when it is set, for a person to look at. Each mode is a class
/// of its own, on a display of its own, so the two play side by side.
/// </summary>
public abstract class LevelPlayTests(XvfbDisplay x, GameMode mode, int level) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    [Fact]
    public void Finding_every_answer_by_dragging_raises_the_level_counter_and_opens_the_complete_popup()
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
            // The last word's effects run out, so the picture shows the level at rest.
            first.WaitForRest(GameScene.WordFormedLog);
            first.Close();
        }
        Assert.Equal(level, PlayerStore.Int(PlayerStore.Read(Data), counter));

        // Back to the same level: a Cross level resumes where it stood, so only its other answers are left; Classic starts again.
        using (var second = new PlaySession(x.Display, mode, level, Data, complete))
        {
            var left = mode == GameMode.Cross ? answers.Answers.Skip(answers.Answers.Count / 2) : answers.Answers;
            foreach (var word in left) second.Play(word);
            // The popup opens fully, its stars in, before the picture is taken.
            second.WaitForRest("Analytics event ShowPopup_CompletePopup");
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

public sealed class CrossLevelPlayTests(XvfbDisplay x) : LevelPlayTests(x, GameMode.Cross, 30), IClassFixture<XvfbDisplay>;

public sealed class ClassicLevelPlayTests(XvfbDisplay x) : LevelPlayTests(x, GameMode.Classic, 15), IClassFixture<XvfbDisplay>;
