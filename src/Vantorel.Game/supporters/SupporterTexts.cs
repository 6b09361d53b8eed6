using Vantorel.Game.Platform.Device;

namespace Korvane;

/// <summary>
/// The panel's own texts, chosen by the device's system language: nine languages have their own, every other language
/// gets the English ones. "\n" is a line break; the colour tags are the labels' rich text.
/// </summary>
public static class SupporterTexts
{
    /// <summary>The four headings of the panel.</summary>
    public sealed record Headings(string Title1, string Title2, string Title3, string Title4);

    /// <summary>A card's lines: the languages line for a supporter who is not female and for one who is, and the origin line.</summary>
    public sealed record CardLines(string He, string She, string From);

    public const string KoreanFrom = "출신 : {0}";
    public const string KoreanLanguages = "{0}는\n<color='ORANGE'>{1}</color>를 지원합니다.";

    private static readonly Dictionary<SystemLanguage, Headings> HeadingTable = new()
    {
        [SystemLanguage.French] = new("LES EMPLOYES DE KORVANE", "KORVANE <color=RED>♥</color> nos supporters", "MERCI",
            "Présentez les employés de KORVANE."),
        [SystemLanguage.German] = new("KORVANE-MENSCHEN", "KORVANE <color=RED>♥</color> unsere Unterstützer", "DANKE",
            "Vorstellung der Menschen von KORVANE"),
        [SystemLanguage.Indonesian] = new("KOMUNITAS KORVANE", "KORVANE <color=RED>♥</color> pendukung kami", "TERIMA KASIH",
            "Perkenalkan komunitas KORVANE."),
        [SystemLanguage.Japanese] = new("KORVANEの人々", "KORVANE <color=RED>♥</color> 当社のサポーターの皆様", "ありがとうございます",
            "KORVANEの人々をご紹介します。"),
        [SystemLanguage.Korean] = new("도움주신 분들", "KORVANE <color=RED>♥</color>", "감사합니다.", "코르바네의 친구들을 소개합니다."),
        [SystemLanguage.Spanish] = new("PERSONAS KORVANE", "KORVANE <color=RED>♥</color> nuestros partidarios", "GRACIAS",
            "Presenta a las personas de KORVANE"),
        [SystemLanguage.Thai] = new("KORVANE PEOPLE", "KORVANE <color=RED>♥</color> ผู้สนับสนุนเราทุกท่าน", "ขอขอบคุณ", "เปิดตัวผู้คนของ KORVANE"),
        [SystemLanguage.ChineseSimplified] = new("KORVANE 人物", "KORVANE <color=RED>♥</color> 我们的支持者", "谢谢您", "介绍 KORVANE 的人物。"),
        [SystemLanguage.ChineseTraditional] = new("KORVANE 人", "KORVANE <color=RED>♥</color> 我們的支持者", "多謝", "介紹 KORVANE 的人。"),
    };

    private static readonly Headings EnglishHeadings =
        new("KORVANE PEOPLE", "KORVANE <color=RED>♥</color> our supporters", "THANK YOU", "Introduce KORVANE’s people.");

    private static readonly Dictionary<SystemLanguage, CardLines> CardTable = new()
    {
        [SystemLanguage.French] = new("Il nous soutient \n<color='ORANGE'>{0}</color>", "Elle nous soutient \n<color='ORANGE'>{0}</color>", "De : {0}"),
        [SystemLanguage.German] = new("Er unterstützt uns \n<color='ORANGE'>{0}</color>", "Sie unterstützt uns \n<color='ORANGE'>{0}</color>", "Von : {0}"),
        [SystemLanguage.Indonesian] = new("Dia mendukung kami \n<color='ORANGE'>{0}</color>", "Ia mendukung kami \n<color='ORANGE'>{0}</color>", "Dari : {0}"),
        [SystemLanguage.Japanese] = new("彼は私たちを支援してくれる \n<color='ORANGE'>{0}</color>", "彼女は私たちをサポートしています \n<color='ORANGE'>{0}</color>",
            "送信者 : {0}"),
        [SystemLanguage.Spanish] = new("Él nos apoya \n<color='ORANGE'>{0}</color>", "Ella nos apoya \n<color='ORANGE'>{0}</color>", "De : {0}"),
        [SystemLanguage.Thai] = new("เขาสนับสนุนเรา \n<color='ORANGE'>{0}</color>", "เธอสนับสนุนเรา \n<color='ORANGE'>{0}</color>", "จาก : {0}"),
        [SystemLanguage.ChineseSimplified] = new("他支持我们 \n<color='ORANGE'>{0}</color>", "她支持我们 \n<color='ORANGE'>{0}</color>", "来自 : {0}"),
        [SystemLanguage.ChineseTraditional] = new("他支持我們 \n<color='ORANGE'>{0}</color>", "她支持我們 \n<color='ORANGE'>{0}</color>", "從 : {0}"),
    };

    private static readonly CardLines EnglishCard =
        new("He supports us \n<color='ORANGE'>{0}</color>", "She supports us \n<color='ORANGE'>{0}</color>", "From : {0}");

    /// <summary>Each language's name by its flag's code (english 0 … german 8), in the English column and the nine others.</summary>
    private static readonly string[] EnglishNames = ["English", "Filipino", "Spanish", "Chinese", "Malay", "Thai", "French", "Japanese", "German"];

    private static readonly Dictionary<SystemLanguage, string[]> NameTable = new()
    {
        [SystemLanguage.French] = ["anglais", "filipino", "espagnol", "chinois", "malais", "thaï", "français", "japonais", "allemand"],
        [SystemLanguage.German] = ["Englisch", "Filipino", "Spanisch", "Chinesisch", "Malaiisch", "Thai", "Französisch", "Japanisch", "Deutsch"],
        [SystemLanguage.Indonesian] = ["Inggris", "Filipina", "Spanyol", "Tiongkok", "Malaysia", "Thailand", "Prancis", "Jepang", "Jerman"],
        [SystemLanguage.Japanese] = ["英語", "フィリピン語", "スペイン語", "中国語", "マレー語", "タイ語", "フランス語", "日本語", "ドイツ語"],
        [SystemLanguage.Korean] = ["영어", "따갈로그어", "스페인어", "중국어", "말레어", "태국어", "불어", "일어", "독어"],
        [SystemLanguage.Spanish] = ["Inglés", "Filipino", "Español", "Chino", "Malayo", "Tailandés", "Francés", "Japonés", "Alemán"],
        [SystemLanguage.Thai] = ["อังกฤษ", "ฟิลิปปินส์", "สเปน", "จีน", "มาเลเซีย", "ไทย", "ฝรั่งเศส", "ญี่ปุ่น", "เยอรมัน"],
        [SystemLanguage.ChineseSimplified] = ["英语", "菲律宾语", "西班牙语", "中文", "马来语", "泰语", "法语", "日语", "德语"],
        [SystemLanguage.ChineseTraditional] = ["英文", "菲律賓文", "西班牙文", "中文", "馬來西亞文", "泰文", "法文", "日文", "德文"],
    };

    public static Headings HeadingsFor(SystemLanguage language) => HeadingTable.GetValueOrDefault(language, EnglishHeadings);

    /// <summary>The card lines of every language but Korean, whose lines name the supporter (<see cref="KoreanLanguages"/>).</summary>
    public static CardLines CardLinesFor(SystemLanguage language) => CardTable.GetValueOrDefault(language, EnglishCard);

    /// <summary>The name of the language with that flag code in the device's language; any other code gives the empty text.</summary>
    public static string LanguageName(int code, SystemLanguage language)
    {
        var names = NameTable.GetValueOrDefault(language, EnglishNames);
        return code >= 0 && code < names.Length ? names[code] : "";
    }
}
