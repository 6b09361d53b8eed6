/*
 * Checks how a .NET culture maps to a one-word language name, compared through the text of the
 * returned value.
 */
using System.Globalization;
using Vantorel.Game.Platform.Device;

namespace Vantorel.Game.Tests.Platform;

public sealed class SystemLanguagesTests
{
    /// <summary>
    /// An explicit Chinese script wins over the region, so zh-Hans-HK is simplified although zh-HK
    /// is traditional, and bare zh stays plain Chinese. Serbian, Croatian and Bosnian share one
    /// name, as do both written forms of Norwegian. Languages without a name of their own, such as
    /// Filipino and Swahili, give Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("en", "English")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("th-TH", "Thai")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("he-IL", "Hebrew")]
    [InlineData("fo-FO", "Faroese")]
    [InlineData("eu-ES", "Basque")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("nn-NO", "Norwegian")]
    [InlineData("sr-Latn-RS", "SerboCroatian")]
    [InlineData("hr-HR", "SerboCroatian")]
    [InlineData("bs-BA", "SerboCroatian")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-Hans-HK", "ChineseSimplified")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-MO", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("fil-PH", "Unknown")]
    [InlineData("sw-KE", "Unknown")]
    [InlineData("", "Unknown")]
    public void A_culture_is_reported_by_its_one_word_language_name(string culture, string name)
    {
        Assert.Equal(name, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)).ToString());
    }
}
