using System.Globalization;
using Xunit.Abstractions;

namespace Spider.Desktop.Tests.Window;

[Collection("window")]
public class AtlasTimingTests(WindowSession session, ITestOutputHelper output)
{
    /// <summary>
    /// The images of a page that started afresh go up again when next drawn, and then stay. The frames'
    /// times are written out (to the file SPIDER_ATLAS_TIMES names, if set) for atlas-times.sh; they are
    /// measured, not judged, here.
    /// </summary>
    [WindowFact]
    public void A_full_page_starts_afresh_and_its_images_go_up_again_once_when_next_drawn()
    {
        var frames = session.App<AtlasTimingScene>(WindowCases.AtlasTiming).Frames;
        var lines = frames.Select((f, i) => string.Create(CultureInfo.InvariantCulture,
            $"frame {i + 1}: {f.What}: {f.Ms:0.00} ms, {f.Uploads} uploads, {f.Resets} pages started afresh, slowest image {f.WorstGetMs:0.00} ms, the image that emptied a page {f.ResetGetMs:0.00} ms")).ToList();
        foreach (var line in lines) output.WriteLine(line);
        if (Environment.GetEnvironmentVariable("SPIDER_ATLAS_TIMES") is { Length: > 0 } file) File.AppendAllLines(file, lines);

        var afresh = AtlasTimingScene.FillFrames;
        Assert.True(frames.Take(afresh + 2).Sum(f => f.Resets) > 0, "no page started afresh");
        Assert.Equal(AtlasTimingScene.PerFrame, frames[afresh].Uploads);
        Assert.Equal(AtlasTimingScene.PerFrame, frames[afresh + 1].Uploads);
        Assert.Equal(0, frames[afresh + 2].Uploads);
    }
}
