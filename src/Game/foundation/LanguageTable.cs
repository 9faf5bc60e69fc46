using System.Globalization;

namespace Spider.Game.Foundation;

/// <summary>
/// The three language code systems of the game, one row per system-language number (0..42):
/// the language-file code that names a language table "data/lang_" + code, the text-table code
/// that keys the per-language text tables, and the picture suffix of the tracking pre-prompt
/// (null = the default picture).
/// </summary>
public static class LanguageTable
{
    public const int Unknown = 42;
    public const int English = 10;

    public readonly record struct Row(int Number, string Language, string FileCode, string TextCode, string? Picture);

    public static readonly IReadOnlyList<Row> Rows = new Row[]
    {
        new(0, "Afrikaans", "en", "af", null),
        new(1, "Arabic", "arab", "ar", null),
        new(2, "Basque", "en", "eu", null),
        new(3, "Belarusian", "en", "be", null),
        new(4, "Bulgarian", "en", "bg", null),
        new(5, "Catalan", "en", "ca", null),
        new(6, "Chinese", "zh", "zh-CN", null),
        new(7, "Czech", "czech", "cs", null),
        new(8, "Danish", "danish", "da", null),
        new(9, "Dutch", "dutch", "nl", null),
        new(10, "English", "en", "en", null),
        new(11, "Estonian", "en", "et", null),
        new(12, "Faroese", "en", "fo", null),
        new(13, "Finnish", "finnish", "fi", null),
        new(14, "French", "french", "fr", "French"),
        new(15, "German", "germany", "de", null),
        new(16, "Greek", "greece", "el", null),
        new(17, "Hebrew", "hebrew", "he", null),
        new(18, "Hungarian", "hungary", "hu", null),
        new(19, "Icelandic", "icelandn", "is", null),
        new(20, "Indonesian", "indonesia", "id", null),
        new(21, "Italian", "italy", "it", "Italian"),
        new(22, "Japanese", "japan", "ja", "Japanese"),
        new(23, "Korean", "korea", "ko", "Korean"),
        new(24, "Latvian", "latvian", "lv", null),
        new(25, "Lithuanian", "lithuanian", "lt", null),
        new(26, "Norwegian", "norwegian", "no", null),
        new(27, "Polish", "polish", "pl", "Polish"),
        new(28, "Portuguese", "portugal", "pt", "Portuguese"),
        new(29, "Romanian", "romania", "ro", null),
        new(30, "Russian", "russian", "ru", "Russian"),
        new(31, "Serbo-Croatian", "croatian", "en", null),
        new(32, "Slovak", "slovek", "sk", null),
        new(33, "Slovenian", "slovenian", "sl", null),
        new(34, "Spanish", "spain", "es", "Spanish"),
        new(35, "Swedish", "swedish", "sv", null),
        new(36, "Thai", "thailand", "th", null),
        new(37, "Turkish", "turkey", "tr", null),
        new(38, "Ukrainian", "ukraine", "uk", null),
        new(39, "Vietnamese", "vi", "vi", null),
        new(40, "Chinese Simplified", "zh", "zh-CN", "ChineseTraditional"),
        new(41, "Chinese Traditional", "tra", "zh-TW", "ChineseTraditional"),
        new(42, "Unknown", "en", "en", null),
    };

    /// <summary>The row of a system-language number; numbers outside 0..42 take the Unknown row.</summary>
    public static Row Of(int number) => number is >= 0 and <= Unknown ? Rows[number] : Rows[Unknown];

    /// <summary>
    /// The system-language number of a culture: its two-letter language, with Chinese split by
    /// script (Traditional for Hant, Taiwan, Hong Kong and Macao; Simplified otherwise) and
    /// Serbian, Croatian and Bosnian counted as Serbo-Croatian.
    /// </summary>
    public static int NumberOfCulture(CultureInfo culture)
    {
        var language = culture.TwoLetterISOLanguageName.ToLowerInvariant();
        if (language == "zh")
            return IsTraditionalChinese(culture.Name) ? 41 : 40;
        return language switch
        {
            "af" => 0,
            "ar" => 1,
            "eu" => 2,
            "be" => 3,
            "bg" => 4,
            "ca" => 5,
            "cs" => 7,
            "da" => 8,
            "nl" => 9,
            "en" => 10,
            "et" => 11,
            "fo" => 12,
            "fi" => 13,
            "fr" => 14,
            "de" => 15,
            "el" => 16,
            "he" or "iw" => 17,
            "hu" => 18,
            "is" => 19,
            "id" or "in" => 20,
            "it" => 21,
            "ja" => 22,
            "ko" => 23,
            "lv" => 24,
            "lt" => 25,
            "no" or "nb" or "nn" => 26,
            "pl" => 27,
            "pt" => 28,
            "ro" => 29,
            "ru" => 30,
            "sh" or "sr" or "hr" or "bs" => 31,
            "sk" => 32,
            "sl" => 33,
            "es" => 34,
            "sv" => 35,
            "th" => 36,
            "tr" => 37,
            "uk" => 38,
            "vi" => 39,
            _ => Unknown,
        };
    }

    private static bool IsTraditionalChinese(string cultureName)
    {
        var name = cultureName.ToLowerInvariant();
        return name.Contains("hant") || name.EndsWith("-tw") || name.EndsWith("-hk") || name.EndsWith("-mo");
    }

    /// <summary>
    /// The system-language number of a language-file code: the row that carries it, "en" giving
    /// English and "zh" Chinese; "tra" and codes not in the column give Chinese Traditional.
    /// </summary>
    public static int NumberOfFileCode(string? code)
    {
        if (code == "en")
            return English;
        if (code == "zh")
            return 6;
        foreach (var row in Rows)
            if (row.FileCode == code && row.Number != Unknown)
                return row.Number;
        return 41;
    }
}
