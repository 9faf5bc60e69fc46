using System.Globalization;
using SkiaSharp;

namespace Spider.Engine.Desktop.Text;

/// <summary>
/// The system fonts the text renderer draws with: one primary face and, per character it lacks, the
/// face the system's font matcher offers (fontconfig on Linux). Answers are cached per code point;
/// a character no installed font covers falls back to the primary face (drawn as its missing glyph).
/// </summary>
public sealed class FontSet : IDisposable
{
    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Dictionary<int, SKTypeface> _byCodePoint = new();
    private readonly Dictionary<string, SKTypeface> _byFamily = new(StringComparer.Ordinal);
    private readonly Dictionary<SKTypeface, SKFont> _probes = new();
    private readonly SKTypeface _primary;
    private string[] _languages;

    public FontSet(string? familyName = null, string? language = null)
    {
        _primary = Match(familyName);
        _languages = LanguageTags(language);
    }

    /// <summary>
    /// The language whose regional glyph forms are preferred where scripts share characters (the
    /// Han characters of Chinese, Japanese and Korean), as a code like "ja" or "zh-TW".
    /// </summary>
    public void SetLanguage(string? language)
    {
        var tags = LanguageTags(language);
        if (tags.SequenceEqual(_languages)) return;
        _languages = tags;
        _byCodePoint.Clear();
    }

    public SKTypeface Primary => _primary;

    /// <summary>False when the system has no usable font at all (texts are then measured, not drawn).</summary>
    public bool HasFonts
    {
        get
        {
            using var data = _primary.OpenStream();
            return data != null;
        }
    }

    /// <summary>The face that draws <paramref name="codePoint"/>, preferring <paramref name="preferred"/>.</summary>
    public SKTypeface ForCodePoint(int codePoint, SKTypeface? preferred = null)
    {
        if (preferred != null && Covers(preferred, codePoint)) return preferred;
        var primary = _primary;
        if (Covers(primary, codePoint)) return primary;
        if (_byCodePoint.TryGetValue(codePoint, out var cached)) return cached;

        var found = _manager.MatchCharacter(primary.FamilyName, SKFontStyle.Normal, _languages, codePoint);
        SKTypeface face;
        if (found == null)
        {
            face = primary;
        }
        else if (_byFamily.TryGetValue(found.FamilyName, out var known))
        {
            // One typeface object per family keeps the runs of a line together.
            face = known;
            if (!ReferenceEquals(found, known)) found.Dispose();
        }
        else
        {
            face = found;
            _byFamily[found.FamilyName] = found;
        }

        _byCodePoint[codePoint] = face;
        return face;
    }

    /// <summary>True when <paramref name="face"/> has a glyph for <paramref name="codePoint"/>.</summary>
    public bool Covers(SKTypeface face, int codePoint)
    {
        if (!_probes.TryGetValue(face, out var probe))
        {
            probe = new SKFont(face);
            _probes[face] = probe;
        }

        return probe.GetGlyph(codePoint) != 0;
    }

    public void Dispose()
    {
        foreach (var probe in _probes.Values) probe.Dispose();
        _probes.Clear();
        foreach (var face in _byFamily.Values) face.Dispose();
        _byFamily.Clear();
        _byCodePoint.Clear();
        _primary.Dispose();
    }

    private SKTypeface Match(string? familyName)
    {
        foreach (var name in new[] { familyName, "Noto Sans", "DejaVu Sans", "sans-serif" })
        {
            if (string.IsNullOrEmpty(name)) continue;
            var face = _manager.MatchFamily(name, SKFontStyle.Normal);
            if (face != null) return face;
        }

        return SKTypeface.CreateDefault();
    }

    private static string[] LanguageTags(string? language)
    {
        if (string.IsNullOrWhiteSpace(language)) return [CultureInfo.CurrentUICulture.Name is { Length: > 0 } n ? n : "en"];
        var tag = language.Replace('_', '-');
        return tag.Contains('-') ? [tag, tag[..tag.IndexOf('-')]] : [tag];
    }
}
