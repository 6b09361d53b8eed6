using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;

namespace Korvane;

/// <summary>One supporter's card: the picture and name of the template, and the origin and languages lines in the device's language.</summary>
public sealed class Supporter : MonoBehaviour
{
    public Image? imgPicture;
    public Text? txtName;
    public Text? txtFrom;
    public Text? txtLanguage;
    public string strFrom = "";
    public bool isFemale;
    public bool english;
    public bool filipino;
    public bool spanish;
    public bool chinese;
    public bool malay;
    public bool thai;
    public bool french;
    public bool japanese;
    public bool german;

    protected override void Awake()
    {
        var language = GamePlatform.Current.Device.SystemLanguage;
        var languages = string.Join(",", Flags().Select((on, code) => (on, code)).Where(f => f.on).Select(f => GetLanguageName(f.code, language)));
        if (language == SystemLanguage.Korean)
        {
            SetText(txtFrom, Format(SupporterTexts.KoreanFrom, strFrom));
            SetText(txtLanguage, Format(SupporterTexts.KoreanLanguages, txtName ? txtName!.text : "", languages));
            return;
        }
        var lines = SupporterTexts.CardLinesFor(language);
        SetText(txtFrom, Format(lines.From, strFrom));
        SetText(txtLanguage, Format(isFemale ? lines.She : lines.He, languages));
    }

    /// <summary>The name of the language whose flag has this code (english 0 … german 8), in <paramref name="language"/>.</summary>
    public static string GetLanguageName(int code, SystemLanguage language) => SupporterTexts.LanguageName(code, language);

    /// <summary>The language flags in their code order, which is also the order of the list.</summary>
    private bool[] Flags() => [english, filipino, spanish, chinese, malay, thai, french, japanese, german];

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static void SetText(Text? label, string text)
    {
        if (label) label!.text = text;
    }
}
