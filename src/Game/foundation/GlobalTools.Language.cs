using System.Text.Json;
using Spider.Platform;

namespace Spider.Game.Foundation;

// Localisation: the numbered texts of the loaded language table, the per-language text tables,
// and the mapping between system-language numbers, language-file codes and text-table codes.
public static partial class GlobalTools
{
    public const string EnglishFileCode = "en";
    private const string EnglishTextCode = "en";

    /// <summary>The system-language number of the desktop (OS user-interface culture, or <c>--lang</c>).</summary>
    public static int SystemLanguageNumber() => LanguageTable.NumberOfCulture(SystemLanguage.Culture);

    /// <summary>The chosen language number, or the system's when none is chosen.</summary>
    public static int CurrentLanguageNumber() => newLangGj != -1 ? newLangGj : SystemLanguageNumber();

    /// <summary>True when the current language is written right to left (Arabic, Hebrew).</summary>
    public static bool IsRightToLeft() => LanguageTable.Of(CurrentLanguageNumber()).TextCode is "ar" or "he";

    /// <summary>The language-file code of the system language; "en" for numbers below 1 or above 41.</summary>
    public static string ConvertSystemLanguageToEnglish()
    {
        var number = SystemLanguageNumber();
        return number is < 1 or > 41 ? EnglishFileCode : LanguageTable.Of(number).FileCode;
    }

    /// <summary>Sets <see cref="newLangGj"/> to the system-language number of a language-file code.</summary>
    public static void SetNewSystemLanguage(string code) => newLangGj = LanguageTable.NumberOfFileCode(code);

    /// <summary>The picture suffix of the tracking pre-prompt for the current language.</summary>
    public static string getImgNameForAtt() =>
        LanguageTable.Of(CurrentLanguageNumber()).Picture
        ?? (SystemLanguage.Culture.TwoLetterISOLanguageName == "ms" ? "Malay" : "English");

    /// <summary>Parses a language table (JSON object: text id -> text). Non-text values are skipped.</summary>
    public static Dictionary<string, string> ParseLanguageTable(string json)
    {
        var table = new Dictionary<string, string>();
        foreach (var (id, value) in ParseToDictionary(json))
            if (value is string text)
                table[id] = text;
        return table;
    }

    /// <summary>
    /// A numbered text: the loaded language table's entry, else the English table's, else the id
    /// itself, so a missing text never stops the caller.
    /// </summary>
    public static string LanguageText(string id)
    {
        if (languageDic != null && languageDic.TryGetValue(id, out var text))
            return text;
        if (EnglishLanguageTable().TryGetValue(id, out var english))
            return english;
        Warn($">>> language text \"{id}\" is missing");
        return id;
    }

    /// <summary>
    /// The language table of a language-file code: the cache entry "lang_" + code, else the text
    /// resource "data/lang_" + code (then cached); null when it is missing or damaged (logged).
    /// </summary>
    public static Dictionary<string, string>? LoadLanguageTable(string code)
    {
        var json = LoadTextResource("lang_" + code, "data/lang_" + code);
        if (json == null)
        {
            Warn($">>> language table \"data/lang_{code}\" is missing");
            ReportDamagedFile($"the text table resources/data/lang_{code}.json is missing; texts may show in another language");
            return null;
        }
        try
        {
            return ParseLanguageTable(json);
        }
        catch (JsonException error)
        {
            Warn($">>> language table \"data/lang_{code}\" is damaged: {error.Message}");
            ReportDamagedFile($"the text table resources/data/lang_{code}.json is damaged; texts may show in another language");
            return null;
        }
    }

    // Read only when a text is missing from the loaded table, which the shipped tables never are.
    private static Dictionary<string, string> EnglishLanguageTable() =>
        LoadLanguageTable(EnglishFileCode) ?? new Dictionary<string, string>();

    /// <summary>The name of a month 1..12 from the language table (ids "40" .. "51").</summary>
    public static string GetMonthName(int month)
    {
        if (month is < 1 or > 12)
        {
            Warn("无效的月份数字，请输入1到12之间的数字。");
            return "Invalid Month";
        }
        return LanguageText((39 + month).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The current language's text of a per-language text table from the resource cache, cached
    /// per table name: the language's entry, else "en", else the table name; the empty text when
    /// the table is missing or damaged (not cached).
    /// </summary>
    public static string getNotiContent(string name)
    {
        if (langNewDic.TryGetValue(name, out var cached))
            return cached;
        var json = CachedText(name);
        if (json == null)
            return "";
        Dictionary<string, object?> table;
        try
        {
            table = ParseToDictionary(json);
        }
        catch (JsonException error)
        {
            Warn($">>> text table \"{name}\" is damaged: {error.Message}");
            ReportDamagedFile($"the text table resources/data/{name}.json is damaged");
            return "";
        }
        var code = LanguageTable.Of(CurrentLanguageNumber()).TextCode;
        string text;
        if (table.TryGetValue(code, out var value) && value is string inLanguage)
            text = inLanguage;
        else if (table.TryGetValue(EnglishTextCode, out var en) && en is string english)
            text = english;
        else
        {
            Warn($">>> text table \"{name}\" has neither \"{code}\" nor \"{EnglishTextCode}\"");
            text = name;
        }
        langNewDic[name] = text;
        return text;
    }
}
