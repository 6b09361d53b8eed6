/*
 * Plays one drag over the letter wheel in the real window, using a prepared player and a
 * PlaySession that supplies the tiles and returns the logged word.
 */
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests;

public sealed class WheelDragTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void DraggingAcrossThreeTilesAndBackOntoTheSecondFormsTheFirstTwoLetters()
    {
        var data = Path.Combine(folder, "data");
        // No greeting popup takes the pointer: no daily reward is due and level 2 has no tutorial.
        PlayerStore.WriteQuietPlayer(data, classicLevel: 2, crossLevel: 2);
        using var session = new PlaySession(x.Display, GameMode.Cross, 2, data);
        var tiles = session.Tiles;
        Assert.True(tiles.Count >= 3, session.Game.Transcript());

        // Going back from the third tile to the second must drop the third letter: tiles A, B, C
        // dragged as A, B, C, B give AB.
        var word = session.Drag([tiles[0], tiles[1], tiles[2], tiles[1]]);

        Assert.Equal("Word formed: " + tiles[0].Letter + tiles[1].Letter, word);
    }
}
