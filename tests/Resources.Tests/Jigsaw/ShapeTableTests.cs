/*
 * Compares the committed shape.json with the generator's text, then checks the rules that make a 6
 * by 6 puzzle fit together. The second test reads the file alone, covering piece names, window
 * positions and edge codes. The last one takes the pieces from ShapeTable and adds up their mask
 * images over a 930 pixel square.
 */
using System.Text.Json;
using Spider.Resources.Tests.Art;
using Spider.ShapeGen;

namespace Spider.Resources.Tests.Jigsaw;

/// <summary>The piece table "data/shape" is the generator's output, and its pieces fit together.</summary>
public class ShapeTableTests
{
    private static readonly string TablePath = Path.Combine(ResourceFiles.Root, "data", "shape.json");

    [Fact]
    public void TheCommittedTableIsTheGeneratorsOutput()
    {
        // Line endings are normalised first, so a checkout that turned them into CRLF still
        // matches.
        Assert.Equal(ShapeTable.Json(), File.ReadAllText(TablePath).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void EveryPieceNamesItsCellWindowFlatBordersAndTabsAgainstNotches()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(TablePath));
        var members = doc.RootElement.EnumerateObject().ToList();
        Assert.Equal(36, members.Count);
        var dirs = new Dictionary<(int, int), int[]>();
        for (int i = 0; i < 36; i++)
        {
            int a = i / 6, b = i % 6;
            // Members must also stand in this order. For i = 8, a is 1 and b is 2, so the name is
            // "1_2", rectx is 120 and recty is 275.
            Assert.Equal($"{a}_{b}", members[i].Name);
            var v = members[i].Value;
            Assert.Equal(155 * a - 35, v.GetProperty("rectx").GetInt32());
            Assert.Equal(155 * b - 35, v.GetProperty("recty").GetInt32());
            var d = v.GetProperty("dir");
            // The key order fixes the indexes used below: 0 up, 1 right, 2 down, 3 left.
            dirs[(a, b)] = new[] { "u", "r", "d", "l" }.Select(k => d.GetProperty(k).GetInt32()).ToArray();
        }
        foreach (var ((a, b), e) in dirs)
        {
            // Comparing two booleans checks both directions: a border edge must have code 2, and
            // an inner edge must not.
            Assert.Equal(b == 5, e[0] == 2);
            Assert.Equal(a == 5, e[1] == 2);
            Assert.Equal(b == 0, e[2] == 2);
            Assert.Equal(a == 0, e[3] == 2);
            Assert.All(e, code => Assert.InRange(code, 2, 4));
            if (a < 5) Assert.Equal(7, e[1] + dirs[(a + 1, b)][3]); // 3 + 4: a tab meets a notch
            if (b < 5) Assert.Equal(7, e[0] + dirs[(a, b + 1)][2]);
        }
    }

    [Fact]
    public void EveryCombinationHasItsMaskAndOutlineAndTheMasksTileThePicture()
    {
        const int size = 930;
        var cover = new int[size * size];
        foreach (var p in ShapeTable.Pieces())
        {
            Assert.NotNull(ResourceFiles.FindImage(p.Mask, "imgs/sawItem"));
            Assert.NotNull(ResourceFiles.FindImage(p.Mask + "_hou", "imgs/news", "imgs/big"));
            var mask = ResourceFiles.DecodeImage("imgs/sawItem", p.Mask);
            Assert.Equal((225, 225), (mask.Width, mask.Height));
            // A bottom piece with RectY -35 gets top 740, so its rows run from 740 to 964 and the
            // last 35 fall outside the picture.
            int top = size - p.RectY - 225; // file rows run from the top, the table's y from the bottom
            for (int my = 0; my < 225; my++)
                for (int mx = 0; mx < 225; mx++)
                {
                    int x = p.RectX + mx, y = top + my;
                    if (x < 0 || y < 0 || x >= size || y >= size) continue;
                    // Alphas add up, so a pixel owned by one opaque piece reaches 255, a gap stays
                    // near 0 and a double cover nears 510.
                    cover[y * size + x] += ResourceFiles.Alpha(mask, mx, my);
                }
        }
        // inside the picture every pixel belongs to exactly one piece; only anti-aliased seams differ
        int off = cover.Count(c => Math.Abs(c - 255) > 96);
        // A pixel counts as off when its sum is below 159 or above 351. Fewer than 100 of the
        // 864,900 may be.
        Assert.True(off < 100, $"{off} pixels are covered by no piece or by two");
    }
}
