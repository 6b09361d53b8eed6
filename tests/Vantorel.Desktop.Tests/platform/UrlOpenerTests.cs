using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Tests.Platform;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://vantorel.example/store/vantorel", true)]
    [InlineData("http://127.0.0.1:5080/promo", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:support@vantorel.example", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("vantorel.example/store", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string? url, bool opened)
    {
        Assert.Equal(opened, UrlOpener.TryParseWebAddress(url, out _));
    }

    [Fact]
    public void AMailLinkEscapesEveryPartSoNoneCanAddFieldsOfItsOwn()
    {
        var link = UrlOpener.MailtoLink("Level 12 & more", "Hi,\nsee cc=x?", "support@vantorel.example");

        Assert.Equal("mailto:support@vantorel.example?subject=Level%2012%20%26%20more&body=Hi%2C%0Asee%20cc%3Dx%3F", link);
        Assert.Equal("mailto", new Uri(link).Scheme);
    }
}
