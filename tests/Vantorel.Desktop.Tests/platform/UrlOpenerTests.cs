/*
 * Checks the two gates in UrlOpener: which addresses count as web addresses, and how a mail link
 * is put together from text that may hold URL syntax.
 */
using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Tests.Platform;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// Being absolute isn't enough: on Unix .NET reads /usr/bin/xterm as an absolute file address,
    /// so the scheme has to decide.
    /// </summary>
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

    /// <summary>
    /// In the second row the subject's &amp; becomes %26 and the recipient's ? becomes %3F, so
    /// neither starts a field; only the recipient's @ stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Level 12 & more", "Hi,\nsee cc=x?", "support@vantorel.example",
        "mailto:support@vantorel.example?subject=Level%2012%20%26%20more&body=Hi%2C%0Asee%20cc%3Dx%3F")]
    [InlineData("Hi&bcc=all@x.example", "100% #1", "a?cc=evil@x.example",
        "mailto:a%3Fcc%3Devil@x.example?subject=Hi%26bcc%3Dall%40x.example&body=100%25%20%231")]
    [InlineData("단어 퍼즐", "", "me+game@vantorel.example", "mailto:me%2Bgame@vantorel.example?subject=%EB%8B%A8%EC%96%B4%20%ED%8D%BC%EC%A6%90&body=")]
    public void AMailLinkEscapesEveryPartSoNoneCanAddFieldsOfItsOwn(string subject, string body, string recipient, string expected)
    {
        var link = UrlOpener.MailtoLink(subject, body, recipient);

        Assert.Equal(expected, link);
        var uri = new Uri(link);
        Assert.Equal("mailto", uri.Scheme);
        // The query is split while still escaped, so an & that got through unescaped would show up
        // as a third field.
        Assert.Equal(["subject", "body"], uri.Query.TrimStart('?').Split('&').Select(field => field.Split('=')[0]));
    }
}
