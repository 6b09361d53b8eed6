/*
 * Checks the texts a Supporter card writes for itself and the language names behind them. Card
 * sets the device language, builds a template whose fields are already filled in and instantiates
 * it. The test then reads the two texts without stepping a frame, so they must be ready when
 * Instantiate returns. The game host is made anew for each test case and disposed after it.
 */
using Korvane;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Supporters;

/// <summary>One card made the way the panel's template makes it, on a device of the language given.</summary>
public sealed class SupporterCardTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    private Supporter Card(SystemLanguage language, bool female, params string[] flags)
    {
        game.Device.SystemLanguage = language;
        var template = new Template("card", () =>
        {
            var root = new GameObject("card");
            var card = root.AddComponent<Supporter>();
            card.txtName = new GameObject("name").AddComponent<Text>();
            card.txtName.text = "Mina";
            card.txtName.transform.SetParent(root.transform, false);
            card.txtFrom = new GameObject("from").AddComponent<Text>();
            card.txtLanguage = new GameObject("languages").AddComponent<Text>();
            card.txtFrom.transform.SetParent(root.transform, false);
            card.txtLanguage.transform.SetParent(root.transform, false);
            card.strFrom = "Lyon";
            card.isFemale = female;
            // Flags are public fields found by name, so a misspelt one gives null from GetField
            // and stops the test with an exception rather than letting it pass.
            foreach (var flag in flags) typeof(Supporter).GetField(flag)!.SetValue(card, true);
            return root;
        });
        return EngineObject.Instantiate(template).GetComponent<Supporter>()!;
    }

    /// <summary>
    /// The order of names is the card's, not the array's: german then english still reads
    /// Englisch,Deutsch. Portuguese falls back to English, no flags leave the colour tag empty, and
    /// the two Korean rows share one text because that sentence uses the name Mina instead of a
    /// pronoun.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, true, new[] { "german", "english" }, "Sie unterstützt uns \n<color='ORANGE'>Englisch,Deutsch</color>", "Von : Lyon")]
    [InlineData(SystemLanguage.English, false, new string[0], "He supports us \n<color='ORANGE'></color>", "From : Lyon")]
    [InlineData(SystemLanguage.Spanish, false, new[] { "filipino" }, "Él nos apoya \n<color='ORANGE'>Filipino</color>", "De : Lyon")]
    [InlineData(SystemLanguage.Japanese, true, new[] { "japanese", "thai" }, "彼女は私たちをサポートしています \n<color='ORANGE'>タイ語,日本語</color>", "送信者 : Lyon")]
    [InlineData(SystemLanguage.Korean, true, new[] { "english", "chinese" }, "Mina는\n<color='ORANGE'>영어,중국어</color>를 지원합니다.", "출신 : Lyon")]
    [InlineData(SystemLanguage.Korean, false, new[] { "english", "chinese" }, "Mina는\n<color='ORANGE'>영어,중국어</color>를 지원합니다.", "출신 : Lyon")]
    [InlineData(SystemLanguage.Portuguese, true, new[] { "malay", "spanish" }, "She supports us \n<color='ORANGE'>Spanish,Malay</color>", "From : Lyon")]
    public void A_card_lists_its_languages_in_flag_order_in_the_devices_language(SystemLanguage language, bool female, string[] flags,
        string languages, string from)
    {
        var card = Card(language, female, flags);

        Assert.Equal(languages, card.txtLanguage!.text);
        Assert.Equal(from, card.txtFrom!.text);
    }

    /// <summary>
    /// Codes 9 and -1 have no name and give an empty string, not an exception. Code 3 reads the
    /// same for both Chinese scripts.
    /// </summary>
    [Theory]
    [InlineData(1, SystemLanguage.German, "Filipino")]
    [InlineData(1, SystemLanguage.Spanish, "Filipino")]
    [InlineData(5, SystemLanguage.German, "Thai")]
    [InlineData(3, SystemLanguage.ChineseSimplified, "中文")]
    [InlineData(3, SystemLanguage.ChineseTraditional, "中文")]
    [InlineData(4, SystemLanguage.Indonesian, "Malaysia")]
    [InlineData(8, SystemLanguage.French, "allemand")]
    [InlineData(9, SystemLanguage.English, "")]
    [InlineData(-1, SystemLanguage.Korean, "")]
    public void Language_names_come_from_the_devices_column_and_other_codes_are_empty(int code, SystemLanguage language, string name) =>
        Assert.Equal(name, Supporter.GetLanguageName(code, language));
}
