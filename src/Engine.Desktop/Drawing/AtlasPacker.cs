namespace Spider.Engine.Desktop.Drawing;

/// <summary>A rectangle of an atlas page: the page's index and the pixels it covers.</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height)
{
    public bool Overlaps(AtlasSlot other) =>
        Page == other.Page && X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;
}

/// <summary>
/// Where images go on square atlas pages, in shelves (rows as tall as their tallest image). Pages are
/// opened as they are needed, up to <see cref="MaxPages"/>; when every page is full, the page drawn
/// from longest ago is emptied and used again, so only the images that were on it go up again, and
/// only when they are next drawn. A page used in the current frame is never emptied: then there is no
/// room and the caller keeps the image elsewhere. No slot ever reaches outside its page.
/// </summary>
public sealed class AtlasPacker
{
    private sealed class Page
    {
        public readonly List<(int Y, int Height, int X)> Shelves = new();
        public int Top;
        public long LastUsed = long.MinValue;
        public int Generation;
        public int Size;
    }

    private readonly List<Page> _pages = new();

    public AtlasPacker(int pageSize, int maxPages)
    {
        if (pageSize <= 0 || maxPages <= 0) throw new ArgumentOutOfRangeException(nameof(pageSize), $"page size {pageSize}, pages {maxPages}");
        PageSize = pageSize;
        MaxPages = maxPages;
    }

    public int PageSize { get; }

    public int MaxPages { get; }

    /// <summary>Pages opened so far.</summary>
    public int Pages => _pages.Count;

    /// <summary>Times a full page was emptied for reuse.</summary>
    public int Reuses { get; private set; }

    /// <summary>
    /// Counts up each time <paramref name="page"/> is emptied: a slot placed while it had another
    /// value no longer holds its image.
    /// </summary>
    public int Generation(int page) => _pages[page].Generation;

    /// <summary>Marks <paramref name="page"/> as drawn from in <paramref name="frame"/>.</summary>
    public void Touch(int page, long frame) => _pages[page].LastUsed = Math.Max(_pages[page].LastUsed, frame);

    /// <summary>
    /// A free slot of <paramref name="width"/> x <paramref name="height"/> for an image drawn in
    /// <paramref name="frame"/>, or null when it is larger than a page or only pages used in this
    /// frame could be emptied for it. <paramref name="emptied"/> tells whether a page was emptied
    /// (and its generation counted up) to make the room.
    /// </summary>
    public AtlasSlot? Place(int width, int height, long frame, out bool emptied)
    {
        emptied = false;
        if (width <= 0 || height <= 0 || width > PageSize || height > PageSize) return null;
        for (var i = _pages.Count - 1; i >= 0; i--)
        {
            if (TryPlace(_pages[i], i, width, height, frame) is { } slot) return slot;
        }

        int index;
        if (_pages.Count < MaxPages)
        {
            _pages.Add(new Page { Size = PageSize });
            index = _pages.Count - 1;
        }
        else
        {
            index = 0;
            for (var i = 1; i < _pages.Count; i++)
            {
                if (_pages[i].LastUsed < _pages[index].LastUsed) index = i;
            }

            if (_pages[index].LastUsed >= frame) return null;
            var page = _pages[index];
            page.Shelves.Clear();
            page.Top = 0;
            page.Generation++;
            Reuses++;
            emptied = true;
        }

        return TryPlace(_pages[index], index, width, height, frame);
    }

    /// <summary>The last frame <paramref name="page"/> was drawn from.</summary>
    public long LastUsed(int page) => _pages[page].LastUsed;

    /// <summary>Empties <paramref name="page"/> (its generation counts up); it is used again when room is needed.</summary>
    public void Empty(int page)
    {
        var p = _pages[page];
        p.Shelves.Clear();
        p.Top = 0;
        p.Generation++;
    }

    /// <summary>Whether <paramref name="page"/> holds no image.</summary>
    public bool IsEmpty(int page) => _pages[page].Shelves.Count == 0;

    /// <summary>Empties every page (their generations count up).</summary>
    public void Clear()
    {
        foreach (var page in _pages)
        {
            page.Shelves.Clear();
            page.Top = 0;
            page.Generation++;
        }
    }

    private AtlasSlot? TryPlace(Page page, int index, int width, int height, long frame)
    {
        // A shelf that takes the image across and is tall enough, wasting at most half its height;
        // else a new shelf; else the last shelf grown down; else any shelf with room.
        var best = Shelf(page, width, height, height * 2);
        if (best < 0 && page.Top + height <= PageSize)
        {
            page.Shelves.Add((page.Top, height, 0));
            page.Top += height;
            best = page.Shelves.Count - 1;
        }

        var last = page.Shelves.Count - 1;
        if (best < 0 && last >= 0 && page.Shelves[last] is var end && end.X + width <= PageSize && end.Y + height <= PageSize)
        {
            page.Shelves[last] = end with { Height = Math.Max(end.Height, height) };
            page.Top = end.Y + page.Shelves[last].Height;
            best = last;
        }

        if (best < 0) best = Shelf(page, width, height, PageSize);
        if (best < 0) return null;
        var chosen = page.Shelves[best];
        page.Shelves[best] = chosen with { X = chosen.X + width };
        page.LastUsed = Math.Max(page.LastUsed, frame);
        return new AtlasSlot(index, chosen.X, chosen.Y, width, height);
    }

    /// <summary>The lowest shelf of <paramref name="page"/> with room across and a height from the image's up to <paramref name="tallest"/>; -1 if none.</summary>
    private static int Shelf(Page page, int width, int height, int tallest)
    {
        var best = -1;
        for (var s = 0; s < page.Shelves.Count; s++)
        {
            var (_, h, x) = page.Shelves[s];
            if (x + width > page.Size || h < height || h > tallest) continue;
            if (best < 0 || h < page.Shelves[best].Height) best = s;
        }

        return best;
    }
}
