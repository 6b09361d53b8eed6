using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Play;

/// <summary>A game that ends without its quit hooks still leaves the store as its last frame wrote it.</summary>
public sealed class KilledMidLevelTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    [Fact]
    public void A_process_killed_mid_level_keeps_the_coins_and_the_cross_record_of_its_last_change()
    {
        const int level = 30;
        PlayerStore.WriteQuietPlayer(Data, crossLevel: level);
        string word;
        using (var session = new PlaySession(x.Display, GameMode.Cross, level, Data))
        {
            word = session.Level.Answers[0];
            session.Play(word);
            // One frame writes the record; the coins follow as the word's coin cells land.
            PlayerStore.WaitUntil(Data, store => store[Define.COIN]?.GetValue<int>() == GameData.DefaultCoin + word.Length
                && PlayerStore.Text(store, Define.KEY_LAST_PLAY_DATA) is { } text
                && PlayerStore.Json(text).GetProperty("showingIndex").GetArrayLength() == word.Length);
        }
        // Leaving the block killed the process outright: no quit hook ran.

        var store = PlayerStore.Read(Data);
        var record = PlayerStore.Json(PlayerStore.Text(store, Define.KEY_LAST_PLAY_DATA)!);
        Assert.Equal(level, record.GetProperty("level").GetInt32());
        Assert.Equal(word.Length, record.GetProperty("showingIndex").GetArrayLength());
        // Level 30 has never been cleared: each uncovered cell paid its coin.
        Assert.Equal(GameData.DefaultCoin + word.Length, PlayerStore.Int(store, Define.COIN));
    }
}
