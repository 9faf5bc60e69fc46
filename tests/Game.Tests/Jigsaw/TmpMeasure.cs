/*
 * Times two pieces of jigsaw work and writes the figures to a text file, asserting nothing. It
 * first cuts pictures with cleared caches, then steps the open package window frame by frame until
 * it ends or 420 steps have passed.
 */
using System.Diagnostics;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Tests.Foundation;
namespace Spider.Game.Tests.Jigsaw;
[Collection(GlobalToolsState.Name)]
public class TmpMeasure
{
    [Fact]
    public void Measure()
    {
        using var f = new JigsawFixture();
        GlobalTools.PreloadFolder("imgs/sawItem");
        var infos = JigsawPieces.ParseTable();
        var cut = new List<double>();
        for (int r = 0; r < 21; r++)
        {
            // Caches are cleared and the source texture loaded before the stopwatch starts, so the
            // figure covers the cutting alone. As 12 and 5 share no factor, the 21 rounds use 21
            // different pictures.
            GlobalTools.jigsawSprites.Clear(); GlobalTools.jigsawTextures.Clear();
            GlobalTools.getTexture2d(JigsawRecord.PictureName(1 + r % 12, 1 + r % 5) + "_tx");
            var sw = Stopwatch.StartNew();
            JigsawPieces.CutPicture(1 + r % 12, 1 + r % 5, infos);
            cut.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The first cut carries one-time warm-up costs, so it is dropped and 20 samples remain.
        cut.RemoveAt(0);
        var frames = new List<double>();
        var package = GlobalTools.ShowWindow("GameObject_openPackage").GetComponent<GameObject_openPackage>()!;
        GlobalTools.Rng = new ScriptedRandom(3);
        for (int i = 0; i < 60 * 7 && package.IsAlive; i++)
        {
            var sw = Stopwatch.StartNew();
            f.Step();
            frames.Add(sw.Elapsed.TotalMilliseconds);
        }
        // Sorting in place gives the minimum first and the maximum last. The median is the element
        // at n / 2, so for 20 samples it is the 11th smallest. The list must not be empty.
        string S(List<double> v) { v.Sort(); return $"min {v[0]:F2} median {v[v.Count / 2]:F2} max {v[^1]:F2} ms (n={v.Count})"; }
        File.WriteAllText("/tmp/i26/measure.txt", "cut 36 pieces: " + S(cut) + "\npackage frame: " + S(frames) + "\n");
    }
}
