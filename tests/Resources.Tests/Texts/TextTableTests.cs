/*
 * Holds the language files (one per language, keyed by text id) and the text tables (one per text,
 * keyed by language code) to the manifest in TextData.List. One test matches the file names to the
 * manifest, the theories check keys, spaces and placeholders table by table, and the last test
 * looks for texts left in English. English is the reference for placeholders throughout.
 */
using System.Text.RegularExpressions;

namespace Spider.Resources.Tests.Texts;

public partial class TextTableTests
{
    private const string English = "en";

    // Table whose text follows a digit ("1", "2", "4" + text) and so carries its own leading space.
    private const string SuitTable = "translations_suit";

    public static TheoryData<string> LanguageFiles => new(TextData.List.languageFiles);

    public static TheoryData<string> TextTables => new(TextData.List.textTables);

    /// <summary>
    /// Matches numbered placeholders such as {0} or {12}. Forms like {name} or {0:N} are not seen.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Sorting lets a translation reorder its placeholders: "{1} of {0}" matches "{0}/{1}". Repeats
    /// are kept, so using {0} twice instead of once is a mismatch.
    /// </summary>
    private static string[] Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    private static Dictionary<string, string> LanguageTable(string code) => TextData.ReadTextObject("lang_" + code);

    [Fact]
    public void Data_folder_holds_exactly_the_listed_language_and_text_tables()
    {
        // The underscore in the prefix keeps lang.json, the list of languages, out of this set.
        var languageFiles = TextData.DataFilesStartingWith("lang_").Select(n => n["lang_".Length..]);
        Assert.Equal(TextData.List.languageFiles.Order(), languageFiles.Order());

        // noti_translations does not share the prefix, so it is added by hand. The theory over
        // TextTables reads it and fails if the file is absent.
        var textTables = TextData.DataFilesStartingWith("translations_").Append("noti_translations");
        Assert.Equal(TextData.List.textTables.Order(), textTables.Order());
    }

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void Language_table_holds_every_id_with_the_english_placeholders(string code)
    {
        var english = LanguageTable(English);
        var table = LanguageTable(code);

        Assert.Empty(TextData.List.textIds.Except(english.Keys));
        // The two Except calls together demand equal key sets. The manifest check above runs one
        // way only, so English may hold ids that the manifest does not list.
        Assert.Empty(english.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(english.Keys));
        foreach (var (id, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"lang_{code} {id} is empty");
            Assert.True(text == text.Trim(), $"lang_{code} {id} has surrounding spaces: \"{text}\"");
            Assert.True(Placeholders(english[id]).SequenceEqual(Placeholders(text)), $"lang_{code} {id}: \"{text}\" lost a placeholder");
        }
        // The move, score and time captions get their ":" from the code.
        foreach (var id in new[] { "1", "2", "3" })
            Assert.False(table[id].EndsWith(':') || table[id].EndsWith('：'), $"lang_{code} {id} ends with a colon");
    }

    [Theory]
    [MemberData(nameof(TextTables))]
    public void Text_table_holds_every_text_table_code(string name)
    {
        var table = TextData.ReadTextObject(name);

        Assert.Empty(TextData.List.textTableCodes.Except(table.Keys));
        Assert.Empty(table.Keys.Except(TextData.List.textTableCodes));
        var englishPlaceholders = Placeholders(table[English]);
        foreach (var (code, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{name} {code} is empty");
            // The suit table may keep leading spaces but no trailing ones. Other tables may have
            // neither.
            var expected = name == SuitTable ? text.TrimEnd() : text.Trim();
            Assert.True(text == expected, $"{name} {code} has stray spaces: \"{text}\"");
            Assert.True(englishPlaceholders.SequenceEqual(Placeholders(text)), $"{name} {code}: \"{text}\" lost a placeholder");
        }
    }

    [Fact]
    public void Language_list_names_every_language_file_once_in_order()
    {
        var root = TextData.ReadJson("lang");
        var rows = root.EnumerateArray()
            .Select(row => (Index: row.GetProperty("index").GetString()!, Content: row.GetProperty("content").GetString()!))
            .ToArray();

        // Compares as sequences, so a row that is missing, extra or out of the manifest's order
        // fails.
        Assert.Equal(TextData.List.languageFiles, rows.Select(r => r.Index));
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.Content), r.Index));
        Assert.Equal(rows.Length, rows.Select(r => r.Content).Distinct().Count());
    }

    // A language left mostly in English is a translation that never happened.
    [Fact]
    public void Every_language_is_actually_translated()
    {
        var english = LanguageTable(English);
        // Counts texts identical to English and flags a language only above half: with 100 ids, 50
        // equal texts pass and 51 fail. Some equality is expected for short or shared words.
        var untranslatedFiles = TextData.List.languageFiles
            .Where(code => code != English)
            .Where(code => LanguageTable(code).Count(kv => kv.Value == english[kv.Key]) * 2 > english.Count);
        Assert.Empty(untranslatedFiles);

        var tables = TextData.List.textTables.Select(TextData.ReadTextObject).ToArray();
        // The same majority rule seen from the other side: here one language code is followed
        // across the text tables, since each of those files holds a single text in many languages.
        var untranslatedCodes = TextData.List.textTableCodes
            .Where(code => code != English)
            .Where(code => tables.Count(t => t[code] == t[English]) * 2 > tables.Length);
        Assert.Empty(untranslatedCodes);
    }
}
