using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The jigsaw progress record (<see cref="GlobalTools.jigsaw_progress_dic"/>) and its catalogue: every
/// reader and writer goes through here. Per picture c_p an entry {"progress_ls": 36 ints (1 lit, 0 not),
/// "index": the active piece or -1, "wait": granted pieces not yet shown}; beside them "bg", the
/// finished pictures ("jig_temp" + c + "_" + p) in the order they were finished.
/// A stored record that breaks these shapes is mended by <see cref="Normalize"/> when it is read.
/// </summary>
public static class JigsawRecord
{
    public const int Categories = 12, PicturesPerCategory = 5, Pieces = 36, Grid = 6, Cell = 155;
    public const string Finished = "bg";
    public const string ProgressKey = "progress_ls", IndexKey = "index", WaitKey = "wait";

    private static readonly string[] CategoryNames =
    [
        "translations_Animal", "translations_landmark", "translations_car", "translations_flower",
        "translations_fantasy", "translations_festival", "translations_bird", "translations_color",
        "translations_food", "translations_Selvane", "translations_painting", "translations_nature",
    ];

    public static Dictionary<string, object?> Record => GlobalTools.jigsaw_progress_dic;

    // ---- names ----

    public static string Key(int category, int picture) => string.Create(CultureInfo.InvariantCulture, $"{category}_{picture}");

    /// <summary>The picture's sprite name, also its name in the finished list.</summary>
    public static string PictureName(int category, int picture) => string.Create(CultureInfo.InvariantCulture, $"jig_temp{category}_{picture}");

    /// <summary>The key of the run-time piece caches <see cref="GlobalTools.jigsawSprites"/> and <see cref="GlobalTools.jigsawTextures"/>.</summary>
    public static string CacheKey(int category, int picture) => string.Create(CultureInfo.InvariantCulture, $"{category} _{picture}");

    /// <summary>The per-language text table of a category's name; a number outside 1..12 names category 1.</summary>
    public static string CategoryNameKey(int category) => CategoryNames[category is >= 1 and <= Categories ? category - 1 : 0];

    public static string CategoryIcon(int category) => string.Create(CultureInfo.InvariantCulture, $"jig_class{category}");

    public static string TitleKey(int category, int picture) => string.Create(CultureInfo.InvariantCulture, $"translations_{category}_{picture}");

    /// <summary>Every picture key in catalogue order: "1_1" .. "12_5".</summary>
    public static IEnumerable<(int Category, int Picture)> AllPictures()
    {
        for (int c = 1; c <= Categories; c++)
            for (int p = 1; p <= PicturesPerCategory; p++)
                yield return (c, p);
    }

    /// <summary>Grid numbers of a piece: a along x (left to right), b along y (bottom to top).</summary>
    public static (int A, int B) GridOf(int piece) => (piece / Grid, piece % Grid);

    // ---- entries ----

    /// <summary>The picture's entry, or null when it has none (reading never creates it).</summary>
    public static Dictionary<string, object?>? Entry(int category, int picture) =>
        Record.GetValueOrDefault(Key(category, picture)) as Dictionary<string, object?>;

    /// <summary>
    /// The picture's entry, created {"progress_ls": 36 zeros, "index": 0} when absent; an entry without
    /// "progress_ls" gets one and "index" 0.
    /// </summary>
    public static Dictionary<string, object?> EnsureEntry(int category, int picture)
    {
        var key = Key(category, picture);
        if (Record.GetValueOrDefault(key) is not Dictionary<string, object?> entry)
        {
            entry = new Dictionary<string, object?> { [ProgressKey] = Zeros(), [IndexKey] = 0 };
            Record[key] = entry;
        }
        else if (entry.GetValueOrDefault(ProgressKey) is not List<object?>)
        {
            entry[ProgressKey] = Zeros();
            entry[IndexKey] = 0;
        }
        return entry;
    }

    private static List<object?> Zeros() => Enumerable.Repeat((object?)0, Pieces).ToList();

    private static List<object?> EnsureWait(Dictionary<string, object?> entry)
    {
        if (entry.GetValueOrDefault(WaitKey) is not List<object?> wait)
        {
            wait = new List<object?>();
            entry[WaitKey] = wait;
        }
        return wait;
    }

    private static List<object?>? Progress(Dictionary<string, object?>? entry) => entry?.GetValueOrDefault(ProgressKey) as List<object?>;

    private static bool IsOne(object? value) => TryInt(value, out var i) && i == 1;

    // ---- the board's rules ----

    /// <summary>
    /// Prepares the shown picture: the entry is made when absent; a missing "index" becomes 0 and an
    /// "index" of -1 the first unlit piece (unchanged when all are lit).
    /// </summary>
    public static Dictionary<string, object?> Prepare(int category, int picture)
    {
        bool had = Entry(category, picture) is { } old && old.GetValueOrDefault(ProgressKey) is List<object?>;
        var entry = EnsureEntry(category, picture);
        if (!had) return entry;
        if (!entry.ContainsKey(IndexKey)) entry[IndexKey] = 0;
        else if (TryInt(entry[IndexKey], out var index) && index == -1)
        {
            var first = FirstUnlit(category, picture);
            if (first >= 0) entry[IndexKey] = first;
        }
        return entry;
    }

    /// <summary>The active piece, -1 when none is chosen or the picture has no entry.</summary>
    public static int ActiveIndex(int category, int picture) =>
        Entry(category, picture) is { } e && TryInt(e.GetValueOrDefault(IndexKey), out var i) && i is >= 0 and < Pieces ? i : -1;

    /// <summary>Lights the active piece after a won jigsaw round; nothing without an entry or when all 36 are lit.</summary>
    public static void LightActive(int category, int picture)
    {
        var progress = Progress(Entry(category, picture));
        if (progress == null || LitCount(category, picture) >= Pieces) return;
        var index = ActiveIndex(category, picture);
        if (index >= 0 && index < progress.Count) progress[index] = 1;
    }

    /// <summary>The player's choice of the active piece.</summary>
    public static void Choose(int category, int picture, int piece)
    {
        if (piece is < 0 or >= Pieces) return;
        EnsureEntry(category, picture)[IndexKey] = piece;
    }

    /// <summary>After a win lit the active piece: "index" becomes the first unlit piece, unchanged when none is left.</summary>
    public static void AdvanceActive(int category, int picture)
    {
        var first = FirstUnlit(category, picture);
        if (first >= 0) EnsureEntry(category, picture)[IndexKey] = first;
    }

    /// <summary>The waiting pieces of a picture in their order (a copy; duplicates kept).</summary>
    public static List<int> Waiting(int category, int picture)
    {
        var result = new List<int>();
        if (Entry(category, picture)?.GetValueOrDefault(WaitKey) is List<object?> wait)
            foreach (var w in wait)
                if (TryInt(w, out var i) && i is >= 0 and < Pieces) result.Add(i);
        return result;
    }

    /// <summary>
    /// Shows the waiting pieces: each becomes lit and "wait" is left empty (created when absent).
    /// Answers the pieces that were waiting, in their order.
    /// </summary>
    public static List<int> ShowWaiting(int category, int picture)
    {
        var shown = Waiting(category, picture);
        foreach (var i in shown) Light(category, picture, i);
        ClearWaiting(category, picture);
        return shown;
    }

    /// <summary>Lights one piece (the board does it as it lays out a waiting piece); the entry is made when absent.</summary>
    public static void Light(int category, int picture, int piece)
    {
        if (piece is < 0 or >= Pieces) return;
        Progress(EnsureEntry(category, picture))![piece] = 1;
    }

    /// <summary>Empties the picture's "wait" list once its pieces are shown (creating it when absent).</summary>
    public static void ClearWaiting(int category, int picture) => EnsureWait(EnsureEntry(category, picture)).Clear();

    /// <summary>
    /// Grants piece (0..35) of a picture, for the package window and the table's silent grant alike:
    /// the entry and its "wait" list are made when absent, and the piece is added to "wait" only when
    /// it is unlit and not already waiting. Answers whether it was added.
    /// </summary>
    public static bool Grant(int category, int picture, int piece)
    {
        var entry = EnsureEntry(category, picture);
        var wait = EnsureWait(entry);
        if (piece is < 0 or >= Pieces || IsLit(category, picture, piece)) return false;
        if (wait.Any(w => TryInt(w, out var i) && i == piece)) return false;
        wait.Add(piece);
        return true;
    }

    // ---- finished pictures ----

    /// <summary>The finished list, created empty when absent.</summary>
    public static List<object?> EnsureFinished()
    {
        if (Record.GetValueOrDefault(Finished) is not List<object?> bg)
        {
            bg = new List<object?>();
            Record[Finished] = bg;
        }
        return bg;
    }

    /// <summary>Adds a picture name to the finished list unless it is there; answers whether it was added.</summary>
    public static bool AddFinished(string pictureName)
    {
        var bg = EnsureFinished();
        if (bg.Contains(pictureName)) return false;
        bg.Add(pictureName);
        return true;
    }

    public static bool IsFinished(int category, int picture) => EnsureFinished().Contains(PictureName(category, picture));

    /// <summary>The finished pictures in order (the table backgrounds the theme window lists).</summary>
    public static IReadOnlyList<string> FinishedPictures() =>
        Record.GetValueOrDefault(Finished) is List<object?> bg ? bg.OfType<string>().ToList() : Array.Empty<string>();

    // ---- counts ----

    public static bool IsLit(int category, int picture, int piece) =>
        Progress(Entry(category, picture)) is { } progress && piece >= 0 && piece < progress.Count && IsOne(progress[piece]);

    /// <summary>The lit pieces of a picture; 0 without an entry or a list.</summary>
    public static int LitCount(int category, int picture) => Progress(Entry(category, picture))?.Count(IsOne) ?? 0;

    /// <summary>The share of lit pieces, 0..1, for progress bars.</summary>
    public static float LitShare(int category, int picture) => LitCount(category, picture) / (float)Pieces;

    /// <summary>The first unlit piece, -1 when all are lit.</summary>
    public static int FirstUnlit(int category, int picture)
    {
        for (int i = 0; i < Pieces; i++)
            if (!IsLit(category, picture, i)) return i;
        return -1;
    }

    /// <summary>The size of a picture's "wait" list (duplicates count), 0 without one.</summary>
    public static int WaitingCount(int category, int picture) =>
        Entry(category, picture)?.GetValueOrDefault(WaitKey) is List<object?> wait ? wait.Count : 0;

    /// <summary>The waiting pieces of a category's five pictures.</summary>
    public static int WaitingCount(int category)
    {
        int sum = 0;
        for (int p = 1; p <= PicturesPerCategory; p++) sum += WaitingCount(category, p);
        return sum;
    }

    /// <summary>The waiting pieces of all 60 pictures: the badges of the board, the new-game and package windows.</summary>
    public static int WaitingTotal()
    {
        int sum = 0;
        for (int c = 1; c <= Categories; c++) sum += WaitingCount(c);
        return sum;
    }

    // ---- the waiting badge ----

    private static readonly ConditionalWeakTable<GameObject, StrongBox<Vector2>> BadgeSizes = new();

    /// <summary>
    /// The waiting-count badge: hidden (opacity 0) at 0 or less; otherwise opaque with the count, sized
    /// 270 x 170 from 100 on, 243 x 170 from 10 to 99, and at its template size below 10.
    /// </summary>
    public static void ShowBadge(GameObject badge, GameObject? text, int count) => ShowBadge(badge, text?.GetComponent<Text>(), count);

    /// <inheritdoc cref="ShowBadge(GameObject, GameObject?, int)"/>
    public static void ShowBadge(GameObject badge, Text? label, int count)
    {
        var original = BadgeSizes.GetValue(badge, b => new StrongBox<Vector2>(GlobalTools.getContentSize(b))).Value;
        if (count <= 0)
        {
            GlobalTools.setOpacity(badge, 0);
            return;
        }
        GlobalTools.setOpacity(badge, 255);
        if (label != null) label.Content = count.ToString(CultureInfo.InvariantCulture);
        var size = count >= 100 ? new Vector2(270, 170) : count >= 10 ? new Vector2(243, 170) : original;
        GlobalTools.setContentSize(badge, size.X, size.Y);
    }

    // ---- storage ----

    /// <summary>Writes the settings snapshot, record included, at once: a grant or a finished picture survives a killed game.</summary>
    public static void Save() => GlobalTools.saveSystemData();

    /// <summary>
    /// Mends a record read from storage in place, logging each mend: a picture entry that is not an
    /// object starts afresh; "progress_ls" becomes 36 elements of 0 or 1 (a missing or foreign list 36
    /// zeros); an "index" outside -1..35 becomes -1 (the board then picks the first unlit piece); a
    /// "wait" that is not a list becomes empty and loses entries outside 0..35; a "bg" that is not a
    /// list becomes empty and keeps only its texts. Answers the number of mends.
    /// </summary>
    public static int Normalize(Dictionary<string, object?> record)
    {
        int mends = 0;
        void Mend(string what)
        {
            mends++;
            if (EngineContext.HasCurrent) EngineContext.Current.Log.Warn("jigsaw record: " + what);
        }

        foreach (var key in record.Keys.ToList())
        {
            if (key == Finished)
            {
                if (record[key] is not List<object?> bg)
                {
                    record[key] = new List<object?>();
                    Mend("\"bg\" was not a list; it is empty now");
                }
                else if (bg.RemoveAll(n => n is not string) is > 0 and var dropped)
                    Mend($"\"bg\" lost {dropped} entries that were not picture names");
                continue;
            }
            if (!IsPictureKey(key)) continue;
            if (record[key] is not Dictionary<string, object?> entry)
            {
                record[key] = new Dictionary<string, object?> { [ProgressKey] = Zeros(), [IndexKey] = 0 };
                Mend($"\"{key}\" was not an object; it starts afresh");
                continue;
            }
            if (entry.GetValueOrDefault(ProgressKey) is not List<object?> progress)
            {
                if (entry.ContainsKey(ProgressKey))
                {
                    entry[ProgressKey] = Zeros();
                    Mend($"\"{key}\" progress_ls was not a list; it holds 36 zeros now");
                }
            }
            else
            {
                if (progress.Count != Pieces)
                {
                    Mend($"\"{key}\" progress_ls had {progress.Count} elements; it holds 36 now");
                    if (progress.Count > Pieces) progress.RemoveRange(Pieces, progress.Count - Pieces);
                    while (progress.Count < Pieces) progress.Add(0);
                }
                int foreign = 0;
                for (int i = 0; i < Pieces; i++)
                {
                    var one = IsOne(progress[i]);
                    if (!one && !(TryInt(progress[i], out var z) && z == 0)) foreign++;
                    progress[i] = one ? 1 : 0;
                }
                if (foreign > 0) Mend($"\"{key}\" progress_ls held {foreign} values other than 0 and 1; they are 0 now");
            }
            if (entry.TryGetValue(IndexKey, out var rawIndex) && !(TryInt(rawIndex, out var index) && index is >= -1 and < Pieces))
            {
                entry[IndexKey] = -1;
                Mend($"\"{key}\" index {Describe(rawIndex)} is outside -1..35; it is -1 now");
            }
            else if (entry.TryGetValue(IndexKey, out rawIndex) && rawIndex is not int)
                entry[IndexKey] = Convert.ToInt32(rawIndex, CultureInfo.InvariantCulture);
            if (entry.TryGetValue(WaitKey, out var rawWait))
            {
                if (rawWait is not List<object?> wait)
                {
                    entry[WaitKey] = new List<object?>();
                    Mend($"\"{key}\" wait was not a list; it is empty now");
                }
                else
                {
                    var kept = wait.Where(w => TryInt(w, out var i) && i is >= 0 and < Pieces).Select(w => (object?)Convert.ToInt32(w, CultureInfo.InvariantCulture)).ToList();
                    if (kept.Count != wait.Count) Mend($"\"{key}\" wait lost {wait.Count - kept.Count} indices outside 0..35");
                    wait.Clear();
                    wait.AddRange(kept);
                }
            }
        }
        return mends;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "?",
    };

    /// <summary>"c_p" with c in 1..12 and p in 1..5, in plain decimal.</summary>
    public static bool IsPictureKey(string key)
    {
        var parts = key.Split('_');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var c) && c is >= 1 and <= Categories
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is >= 1 and <= PicturesPerCategory
            && key == Key(c, p);
    }

    /// <summary>A whole number stored as any JSON number kind.</summary>
    public static bool TryInt(object? value, out int result)
    {
        switch (value)
        {
            case int i: result = i; return true;
            case long l when l is >= int.MinValue and <= int.MaxValue: result = (int)l; return true;
            case double d when Math.Floor(d) == d && d is >= int.MinValue and <= int.MaxValue: result = (int)d; return true;
            default: result = 0; return false;
        }
    }
}
