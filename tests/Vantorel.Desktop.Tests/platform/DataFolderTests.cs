/*
 * Checks where the data folder is placed: a folder given by the caller comes first, otherwise the
 * environment decides. The environment is passed in as a lookup function, so no real variable is
 * touched.
 */
using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Tests.Platform;

public sealed class DataFolderTests
{
    [Fact]
    public void AGivenFolderWins()
    {
        Assert.Equal(Path.GetFullPath("/tmp/elsewhere"), DataFolder.Resolve("/tmp/elsewhere", _ => "/ignored"));
    }

    [Theory]
    [InlineData("/home/p/.data", "/home/p", "/home/p/.data/Vantorel")]
    [InlineData(null, "/home/p", "/home/p/.local/share/Vantorel")]
    [InlineData("", "/home/p", "/home/p/.local/share/Vantorel")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/Vantorel")]
    public void OnLinuxTheXdgDataHomeIsUsed(string? xdgDataHome, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        // XDG_DATA_HOME counts only when it is an absolute path. Null, empty and "relative/data"
        // all fall back to .local/share under HOME.
        Assert.Equal(expected, DataFolder.Resolve(null, name => environment.GetValueOrDefault(name)));
    }
}
