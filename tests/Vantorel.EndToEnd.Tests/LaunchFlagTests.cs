/*
 * Passes a level number and a popup name that do not exist, with the scene and mode valid so that
 * only the tested value is at fault. The game must exit with 2, begin an error line with the given
 * message, and never log a first frame.
 */
using Vantorel.EndToEnd.Tests.Support;

namespace Vantorel.EndToEnd.Tests;

/// <summary>Flags that parse but name something the game does not have end the program as any bad flag does.</summary>
public sealed class LaunchFlagTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>
{
    [Theory]
    [InlineData("--level", "99999", "--level: Cross has no level 99999 (no level file).")]
    [InlineData("--popup", "NOPE", "--popup: there is no popup named 'NOPE'")]
    public void A_level_or_popup_that_does_not_exist_ends_the_program_with_code_two_and_says_which(string flag, string value, string message)
    {
        var data = Directory.CreateTempSubdirectory("vantorel-e2e-").FullName;
        try
        {
            using var game = GameProcess.Start(x.Display, "--scene", "Game", "--mode", "Cross", flag, value, "--frames", "5", "--data-dir", data);

            Assert.Equal(2, game.WaitForExit());
            // Only the start is compared, so the game may add more after the message.
            Assert.Contains(game.Errors, l => l.StartsWith(message, StringComparison.Ordinal));
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("First frame presented", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
