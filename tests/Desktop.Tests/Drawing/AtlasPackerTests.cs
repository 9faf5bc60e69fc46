/*
 * Tests how AtlasPacker places rectangles on a limited number of square pages and when it empties
 * a page for reuse. Two tests walk through fixed cases; the third runs seeded random frames
 * against a model of its own. They rely on the page generation: it rises when a page is emptied,
 * so a slot is live only while its page still has the generation noted at placement.
 */
using Spider.Engine.Desktop.Drawing;

namespace Spider.Desktop.Tests.Drawing;

public class AtlasPackerTests
{
    private const int Size = GpuTextureCache.PageSize;

    private static void AssertInside(AtlasSlot s, int pageSize = Size) =>
        Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= pageSize && s.Y + s.Height <= pageSize, $"{s} reaches outside its page");

    [Fact]
    public void An_image_that_fits_across_the_last_shelf_but_not_below_it_goes_to_a_new_page()
    {
        // Sizes as the cache asks for them: each image with its one-pixel border.
        var packer = new AtlasPacker(Size, GpuTextureCache.MaxPages);
        var slots = new List<AtlasSlot>();
        foreach (var (w, h) in Enumerable.Repeat((1000, 600), 6).Append((100, 20)).Append((100, 300)))
        {
            var slot = packer.Place(w + 2, h + 2, frame: 0, out var emptied);
            Assert.NotNull(slot);
            Assert.False(emptied);
            AssertInside(slot.Value);
            Assert.DoesNotContain(slots, other => other.Overlaps(slot.Value));
            slots.Add(slot.Value);
        }

        // The 102x22 image still finds room on page 0, but the 102x302 one is too tall for what is
        // left there and must open page 1.
        Assert.Equal(0, slots[^2].Page);
        Assert.Equal(1, slots[^1].Page);
    }

    [Fact]
    public void A_full_atlas_reuses_the_page_drawn_from_longest_ago_and_never_one_in_use_this_frame()
    {
        var packer = new AtlasPacker(100, 3);
        for (var page = 0; page < 3; page++) Assert.Equal(page, packer.Place(100, 100, frame: page, out _)!.Value.Page);
        // Pages 0 and 2 are now last used in frame 5 and page 1 in frame 1, so the next image must
        // empty page 1, raising its generation from 0 to 1.
        packer.Touch(0, 5);
        packer.Touch(2, 5);

        var slot = packer.Place(10, 10, frame: 5, out var emptied);
        Assert.Equal((1, true, 1), (slot!.Value.Page, emptied, packer.Generation(1)));

        // Every page now drawn from in frame 5: no room in it, room again in the next.
        Assert.Null(packer.Place(100, 100, frame: 5, out _));
        Assert.NotNull(packer.Place(100, 100, frame: 6, out _));
        // Wider than the 100-pixel page, so it is refused even though a new frame has made the
        // pages reusable.
        Assert.Null(packer.Place(101, 5, frame: 7, out _));

        // A page let go (not drawn from lately) is empty, its images stale, and it takes the next image.
        var generation = packer.Generation(2);
        packer.Empty(2);
        Assert.True(packer.IsEmpty(2));
        Assert.Equal(generation + 1, packer.Generation(2));
        Assert.Equal(2, packer.Place(50, 50, frame: 8, out var reused)!.Value.Page);
        // The page was already empty when the image arrived, so this placement threw nothing out.
        Assert.False(reused);
        Assert.Equal(8, packer.LastUsed(2));
    }

    [Theory]
    [InlineData(1, Size, Size)]
    [InlineData(2, 512, 64)]
    [InlineData(3, Size, 300)]
    [InlineData(4, 300, 300)]
    public void Thousands_of_random_images_never_leave_a_page_nor_overlap_a_live_image(int seed, int pageSize, int largest)
    {
        var random = new Random(seed);
        var packer = new AtlasPacker(pageSize, GpuTextureCache.MaxPages);
        var live = new List<(AtlasSlot Slot, int Generation)>();
        var placed = 0;
        for (var frame = 0L; placed < 5000; frame++)
        {
            // Images drawn again keep their pages in use: those of about half the pages each frame.
            var used = new HashSet<int>();
            // ToHashSet fixes the choice once; a lazy query would roll the dice again at each
            // Contains below.
            var drawn = Enumerable.Range(0, packer.MaxPages).Where(_ => random.Next(2) == 0).ToHashSet();
            live.RemoveAll(e => packer.Generation(e.Slot.Page) != e.Generation);
            foreach (var (slot, _) in live.Where(e => drawn.Contains(e.Slot.Page)))
            {
                packer.Touch(slot.Page, frame);
                used.Add(slot.Page);
            }

            for (var n = random.Next(1, 12); n > 0; n--)
            {
                var (w, h) = (Side(random, largest), Side(random, largest));
                var slot = packer.Place(w, h, frame, out _);
                if (slot is not { } s)
                {
                    // A refusal is right only when the last allowed page exists and each page was
                    // touched or filled in this frame.
                    Assert.True(packer.Pages == packer.MaxPages && used.Count == packer.MaxPages, $"no room for {w}x{h} with pages free to reuse");
                    continue;
                }

                placed++;
                Assert.Equal((w, h), (s.Width, s.Height));
                AssertInside(s, pageSize);
                // Place may just have emptied a page; its old images must leave the model first,
                // or the new slot would seem to overlap them.
                live.RemoveAll(e => packer.Generation(e.Slot.Page) != e.Generation);
                var overlap = live.Find(e => e.Slot.Overlaps(s));
                // Find returns the default tuple when nothing overlaps; no live entry equals it,
                // since sides are at least 1.
                Assert.True(overlap == default, $"{s} overlaps {overlap.Slot}");
                live.Add((s, packer.Generation(s.Page)));
                used.Add(s.Page);
            }
        }

        // Guards the test itself: without any reuse, the generation checks above would have proved
        // nothing.
        Assert.True(packer.Reuses > 0);
    }

    // Mostly small images, as a table's are, with a share up to the largest side.
    private static int Side(Random random, int largest) =>
        random.Next(4) == 0 ? random.Next(1, largest + 1) : random.Next(1, Math.Min(largest, 200) + 1);
}
