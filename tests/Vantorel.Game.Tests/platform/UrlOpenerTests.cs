/*
 * Checks that opening a URL tells whether it worked, passes the address to the host's bridge, and
 * logs one error on failure.
 */
using Vantorel.Engine;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly LogCapture log;

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the capture
    /// attaches to it.
    /// </summary>
    public UrlOpenerTests() => log = new LogCapture(host.Host);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_page_the_system_opens_is_reported_opened()
    {
        Assert.True(UrlOpener.Open("https://store.example/vantorel"));

        Assert.Equal(["https://store.example/vantorel"], host.Bridge.OpenedUrls);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row has one cause: the first fails on the address while the system works, the second on
    /// the system alone.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("https://store.example/vantorel", false)]
    public void No_address_or_a_system_that_cannot_open_it_is_reported_and_logged(string url, bool systemWorks)
    {
        host.Bridge.Works = systemWorks;

        Assert.False(UrlOpener.Open(url));

        Assert.Empty(host.Bridge.OpenedUrls);
        Assert.Equal([LogLevel.Error], log.Lines.Select(l => l.Level));
    }
}
