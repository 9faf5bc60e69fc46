using System.Globalization;

namespace Spider.Engine.Desktop.Text;

/// <summary>
/// A compact bidirectional ordering for one line of UI text: right-to-left scripts (Hebrew, Arabic
/// and their neighbours) against everything else. Digits and left-to-right letters inside a
/// right-to-left paragraph stay left-to-right islands; neutrals (spaces, punctuation) between two
/// runs of the same direction join them, otherwise they take the paragraph's direction.
/// Embedding controls are not interpreted; UI strings do not use them.
/// </summary>
public static class Bidi
{
    private enum Kind : byte { Left, Right, Neutral, Mark }

    /// <summary>True when the first strong character of <paramref name="text"/> is right-to-left.</summary>
    public static bool IsRightToLeftParagraph(string text, int start, int length)
    {
        for (var i = start; i < start + length; i += CharLength(text, i))
        {
            var k = Classify(text, i);
            if (k == Kind.Right) return true;
            if (k == Kind.Left) return false;
        }

        return false;
    }

    /// <summary>
    /// Resolves an embedding level for every UTF-16 unit of the range: 0 or 2 for left-to-right,
    /// 1 for right-to-left (levels as the standard algorithm counts them).
    /// </summary>
    public static byte[] ResolveLevels(string text, int start, int length, bool rtlParagraph)
    {
        var kinds = new Kind[length];
        for (var i = 0; i < length;)
        {
            var n = CharLength(text, start + i);
            var k = Classify(text, start + i);
            for (var j = 0; j < n && i + j < length; j++) kinds[i + j] = k;
            i += n;
        }

        // Marks take the kind of what they sit on.
        for (var i = 0; i < length; i++)
        {
            if (kinds[i] == Kind.Mark) kinds[i] = i > 0 ? kinds[i - 1] : Kind.Neutral;
        }

        var baseKind = rtlParagraph ? Kind.Right : Kind.Left;
        for (var i = 0; i < length;)
        {
            if (kinds[i] != Kind.Neutral) { i++; continue; }
            var end = i;
            while (end < length && kinds[end] == Kind.Neutral) end++;
            var before = i > 0 ? kinds[i - 1] : baseKind;
            var after = end < length ? kinds[end] : baseKind;
            var resolved = before == after ? before : baseKind;
            for (var j = i; j < end; j++) kinds[j] = resolved;
            i = end;
        }

        var levels = new byte[length];
        for (var i = 0; i < length; i++)
        {
            levels[i] = kinds[i] == Kind.Right ? (byte)1 : rtlParagraph ? (byte)2 : (byte)0;
        }

        return levels;
    }

    /// <summary>
    /// The visual order of runs given each run's level: from the highest level down to the lowest
    /// odd one, every maximal sequence at that level or above is reversed.
    /// </summary>
    public static int[] VisualOrder(IReadOnlyList<byte> runLevels)
    {
        var order = Enumerable.Range(0, runLevels.Count).ToArray();
        if (runLevels.Count == 0) return order;
        var max = runLevels.Max();
        var minOdd = runLevels.Where(l => (l & 1) == 1).DefaultIfEmpty((byte)(max + 1)).Min();
        for (var level = max; level >= minOdd && level > 0; level--)
        {
            for (var i = 0; i < order.Length;)
            {
                if (runLevels[order[i]] < level) { i++; continue; }
                var end = i;
                while (end < order.Length && runLevels[order[end]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }

        return order;
    }

    internal static int CharLength(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]) ? 2 : 1;

    private static Kind Classify(string text, int index)
    {
        var cp = CodePointAt(text, index);
        if (IsRightToLeftCodePoint(cp)) return Kind.Right;
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        switch (cat)
        {
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.EnclosingMark:
            case UnicodeCategory.SpacingCombiningMark:
            case UnicodeCategory.Format:
                return Kind.Mark;
            case UnicodeCategory.UppercaseLetter:
            case UnicodeCategory.LowercaseLetter:
            case UnicodeCategory.TitlecaseLetter:
            case UnicodeCategory.ModifierLetter:
            case UnicodeCategory.OtherLetter:
            case UnicodeCategory.LetterNumber:
            case UnicodeCategory.DecimalDigitNumber:
            case UnicodeCategory.OtherNumber:
                return Kind.Left;
            default:
                return Kind.Neutral;
        }
    }

    private static bool IsRightToLeftCodePoint(int cp)
    {
        // Arabic-Indic digits read left-to-right, like other digits.
        if (cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9) return false;
        return cp is >= 0x0590 and <= 0x08FF
            or >= 0xFB1D and <= 0xFDFF
            or >= 0xFE70 and <= 0xFEFF
            or >= 0x10800 and <= 0x10FFF
            or >= 0x1E800 and <= 0x1EFFF;
    }

    internal static int CodePointAt(string text, int index) =>
        CharLength(text, index) == 2 ? char.ConvertToUtf32(text[index], text[index + 1])
        : char.IsSurrogate(text[index]) ? 0xFFFD : text[index];
}
