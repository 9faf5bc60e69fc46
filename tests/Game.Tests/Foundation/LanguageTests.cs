/*
 * Checks how a language is chosen and what follows from it: its row number, file code, text code,
 * picture name, translated texts and month names. `SystemLanguage.Override` plays the device's
 * language, and `GlobalTools.newLangGj` holds the player's choice, with -1 falling through to the
 * device. Tests that touch this state call `GlobalToolsState.Restore` first and then set their own
 * values, since the shared collection only stops tests from overlapping and resets nothing.
 */
using Spider.Game.Foundation;
using Spider.Platform;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class LanguageTests
{
    /// <summary>
    /// The region is dropped except for Chinese, where region or script separates row 40 from row
    /// 41. Croatian and Serbian share row 31, whose text code is `en`. Cultures without a row, and
    /// names that are no culture, end at row 42.
    /// </summary>
    [Theory]
    [InlineData("af-ZA", 0, "en", "af")]
    [InlineData("ar-SA", 1, "arab", "ar")]
    [InlineData("cs-CZ", 7, "czech", "cs")]
    [InlineData("en-GB", 10, "en", "en")]
    [InlineData("et-EE", 11, "en", "et")]
    [InlineData("fr-CA", 14, "french", "fr")]
    [InlineData("de-AT", 15, "germany", "de")]
    [InlineData("el-GR", 16, "greece", "el")]
    [InlineData("he-IL", 17, "hebrew", "he")]
    [InlineData("is-IS", 19, "icelandn", "is")]
    [InlineData("id-ID", 20, "indonesia", "id")]
    [InlineData("ja-JP", 22, "japan", "ja")]
    [InlineData("nb-NO", 26, "norwegian", "no")]
    [InlineData("pt-BR", 28, "portugal", "pt")]
    [InlineData("pt_PT", 28, "portugal", "pt")]
    [InlineData("hr-HR", 31, "croatian", "en")]
    [InlineData("sr-Latn-RS", 31, "croatian", "en")]
    [InlineData("sk-SK", 32, "slovek", "sk")]
    [InlineData("es-MX", 34, "spain", "es")]
    [InlineData("th-TH", 36, "thailand", "th")]
    [InlineData("uk-UA", 38, "ukraine", "uk")]
    [InlineData("vi-VN", 39, "vi", "vi")]
    [InlineData("zh-CN", 40, "zh", "zh-CN")]
    [InlineData("zh-Hans", 40, "zh", "zh-CN")]
    [InlineData("zh-TW", 41, "tra", "zh-TW")]
    [InlineData("zh-Hant-HK", 41, "tra", "zh-TW")]
    [InlineData("ms-MY", 42, "en", "en")]
    [InlineData("sw-KE", 42, "en", "en")]
    [InlineData("not-a-culture", 42, "en", "en")]
    public void SystemLanguageMapsToItsRow(string culture, int number, string fileCode, string textCode)
    {
        GlobalToolsState.Restore();
        // Has to follow `Restore`, which sets the override to `en-US`.
        SystemLanguage.Override = culture;
        Assert.Equal(number, GlobalTools.SystemLanguageNumber());
        Assert.Equal(fileCode, GlobalTools.ConvertSystemLanguageToEnglish());
        Assert.Equal(textCode, LanguageTable.Of(number).TextCode);
    }

    [Fact]
    public void TableHasFortyThreeRowsAndThirtyFourFileCodes()
    {
        // A row's number equals its index. Numbers outside 0 to 42 give the last row, on either
        // side.
        Assert.Equal(Enumerable.Range(0, 43), LanguageTable.Rows.Select(r => r.Number));
        // Fewer codes than rows, because some share one: rows 10, 11 and 42 all carry `en`.
        Assert.Equal(34, LanguageTable.Rows.Select(r => r.FileCode).Distinct().Count());
        Assert.Equal(LanguageTable.Rows[42], LanguageTable.Of(43));
        Assert.Equal(LanguageTable.Rows[42], LanguageTable.Of(-1));
    }

    /// <summary>
    /// A shared code gives one fixed number: `zh` gives 6, although a simplified Chinese device
    /// gives 40. Unknown and empty codes give 41.
    /// </summary>
    [Theory]
    [InlineData("en", 10)]
    [InlineData("zh", 6)]
    [InlineData("tra", 41)]
    [InlineData("klingon", 41)]
    [InlineData("", 41)]
    [InlineData("arab", 1)]
    [InlineData("germany", 15)]
    [InlineData("croatian", 31)]
    [InlineData("vi", 39)]
    public void FileCodeGivesItsNumber(string code, int number)
    {
        GlobalToolsState.Restore();
        GlobalTools.SetNewSystemLanguage(code);
        Assert.Equal(number, GlobalTools.newLangGj);
    }

    [Fact]
    public void EveryFileCodeMapsBackToARowCarryingIt()
    {
        // Compares codes rather than numbers, since a shared code can't lead back to each of its
        // rows: row 40 has `zh`, which returns 6.
        foreach (var code in LanguageTable.Rows.Select(r => r.FileCode).Distinct())
            Assert.Equal(code, LanguageTable.Of(LanguageTable.NumberOfFileCode(code)).FileCode);
    }

    /// <summary>
    /// A choice with a picture beats the device: 23 gives Korean on an English one. German has
    /// none, so 15 falls back to the device's Malay, and with German on the device as well the
    /// result is English.
    /// </summary>
    [Theory]
    [InlineData(-1, "fr-FR", "French")]
    [InlineData(-1, "de-DE", "English")]
    [InlineData(-1, "ms-MY", "Malay")]
    [InlineData(40, "ms-MY", "ChineseTraditional")]
    [InlineData(15, "ms-MY", "Malay")]
    [InlineData(23, "en-US", "Korean")]
    [InlineData(99, "en-US", "English")]
    public void TrackingPromptPicture(int chosen, string culture, string picture)
    {
        GlobalToolsState.Restore();
        GlobalTools.newLangGj = chosen;
        SystemLanguage.Override = culture;
        Assert.Equal(picture, GlobalTools.getImgNameForAtt());
    }

    private const string Table = "{\"en\":\"Deal\",\"et\":\"Jaga\",\"zh-CN\":\"发牌\"}";

    /// <summary>
    /// The choice wins even when its own text is missing: 31 has text code `en` and gives `Deal`,
    /// although the Estonian device has a text in the table.
    /// </summary>
    [Theory]
    [InlineData(-1, "et-EE", "Jaga")]
    [InlineData(-1, "zh-CN", "发牌")]
    [InlineData(-1, "de-DE", "Deal")]
    [InlineData(11, "en-US", "Jaga")]
    [InlineData(31, "et-EE", "Deal")]
    public void PerLanguageTextFollowsTheChosenOrSystemLanguage(int chosen, string culture, string expected)
    {
        GlobalToolsState.Restore();
        SystemLanguage.Override = culture;
        GlobalTools.newLangGj = chosen;
        GlobalTools.allResDic["translations_deal"] = Table;
        Assert.Equal(expected, GlobalTools.getNotiContent("translations_deal"));
    }

    [Fact]
    public void PerLanguageTextIsCachedUntilTheCacheIsCleared()
    {
        GlobalToolsState.Restore();
        GlobalTools.allResDic["translations_deal"] = Table;
        Assert.Equal("Deal", GlobalTools.getNotiContent("translations_deal"));
        // Changing the language does not touch the cached text; code that switches language has to
        // clear `langNewDic` to see the new one.
        GlobalTools.newLangGj = 11;
        Assert.Equal("Deal", GlobalTools.getNotiContent("translations_deal"));
        GlobalTools.langNewDic.Clear();
        Assert.Equal("Jaga", GlobalTools.getNotiContent("translations_deal"));
    }

    /// <summary>
    /// Two kinds of fallback: without a readable table the result is empty, while a readable one
    /// lacking a usable text returns the key itself. A number under `en` does not count as text.
    /// </summary>
    [Theory]
    [InlineData("missing table", null, "")]
    [InlineData("damaged table", "{\"en\":", "")]
    [InlineData("not an object", "[\"en\"]", "")]
    [InlineData("neither language nor English", "{\"fr\":\"Donne\"}", "translations_x")]
    [InlineData("English is not text", "{\"en\":5}", "translations_x")]
    public void PerLanguageTextFailuresFallBack(string name, string? table, string expected)
    {
        _ = name;
        GlobalToolsState.Restore();
        if (table != null)
            GlobalTools.allResDic["translations_x"] = table;
        Assert.Equal(expected, GlobalTools.getNotiContent("translations_x"));
    }

    [Theory]
    [InlineData(1, "January")]
    [InlineData(12, "December")]
    [InlineData(0, "Invalid Month")]
    [InlineData(13, "Invalid Month")]
    [InlineData(-3, "Invalid Month")]
    public void MonthNames(int month, string expected)
    {
        GlobalToolsState.Restore();
        // Month names are stored under the month plus 39, so January is `40` and December `51`.
        GlobalTools.languageDic = new() { ["40"] = "January", ["51"] = "December" };
        Assert.Equal(expected, GlobalTools.GetMonthName(month));
    }

    [Fact]
    public void MissingMonthFallsBackToEnglishThenTheId()
    {
        GlobalToolsState.Restore();
        GlobalTools.languageDic = null;
        // 5 + 39 = 44. The id returned here must not be remembered, as the next lookup has to find
        // the English table added in between.
        Assert.Equal("44", GlobalTools.GetMonthName(5));
        GlobalTools.allResDic["lang_en"] = "{\"44\":\"May\"}";
        Assert.Equal("May", GlobalTools.GetMonthName(5));
        GlobalTools.languageDic = new() { ["44"] = "Mai" };
        Assert.Equal("Mai", GlobalTools.GetMonthName(5));
    }
}
