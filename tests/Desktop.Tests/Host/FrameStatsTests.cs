/*
 * Pins down the frame-time figures and the file they are logged to. FrameStats works on a whole
 * array of samples, FrameTimeHistogram takes frames one by one and answers with rounded
 * percentiles, and FrameTimeLog collects frames and notes until Write appends them to its file.
 */
using Spider.Engine.Desktop;

namespace Spider.Desktop.Tests.Host;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new double[] { }, 0, 0)]
    [InlineData(new double[] { 5 }, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4)]
    public void Median_and_99th_percentile(double[] samples, double median, double p99)
    {
        // Samples may come unsorted. An even count takes the mean of the middle two, so 4, 1, 3, 2
        // gives (2 + 3) / 2 = 2.5, and no samples give zeros.
        var (m, p) = FrameStats.MedianAndP99(samples);
        Assert.Equal(median, m);
        Assert.Equal(p99, p);
    }

    [Fact]
    public void The_99th_percentile_of_600_frames_skips_the_six_slowest()
    {
        var samples = Enumerable.Repeat(1.0, 594).Concat([50, 60, 70, 80, 90, 100]).ToArray();
        // 99% of 600 is 594, so the 594th smallest sample counts: the last 1.0 here, but the first
        // slow frame once there are seven.
        Assert.Equal(1.0, FrameStats.MedianAndP99(samples).P99);
        var sevenSlow = Enumerable.Repeat(1.0, 593).Concat([50, 60, 70, 80, 90, 100, 110]).ToArray();
        Assert.Equal(50, FrameStats.MedianAndP99(sevenSlow).P99);
    }

    [Fact]
    public void A_run_of_frame_times_keeps_its_median_99th_percentile_and_slowest_frame_in_fixed_memory()
    {
        var run = new FrameTimeHistogram();
        Assert.Equal(0, run.Percentile(0.5));
        for (int i = 0; i < 990; i++) run.Add(0.42);
        for (int i = 0; i < 10; i++) run.Add(12.0 + i);
        run.Add(250.0);
        Assert.Equal(1001, run.Frames);
        // Percentiles come back in coarse steps, 0.42 as 0.45 and 12.0 as 12.05, while the slowest
        // frame stays exact.
        Assert.Equal(0.45, run.Percentile(0.5), 6);
        // 0.99 * 1001 is 990.99, so the 991st frame counts, the first one after the 990 fast ones.
        Assert.Equal(12.05, run.Percentile(0.99), 6);
        Assert.Equal(250.0, run.Slowest);
        Assert.Contains("over 1001 frames: median 0.45 ms, 99th percentile 12.05 ms, slowest 250.0 ms", run.Summary());
    }
}

public class FrameTimeLogTests
{
    [Fact]
    public void Frames_and_their_notes_are_appended_in_order_run_after_run()
    {
        var file = Path.Combine(Path.GetTempPath(), $"frames-{Guid.NewGuid():N}.txt");
        try
        {
            var first = new FrameTimeLog(file);
            first.Add(0.5, 1.25, 3);
            first.Note("window OptionPanel opened\nsecond line");
            first.Add(0.25, 0, 0);
            first.Write();
            var second = new FrameTimeLog(file);
            second.Add(2, 4, 1);
            second.Write();
            // A repeated Write adds nothing: the file holds three lines from the first log and one
            // from the second.
            second.Write();

            var lines = File.ReadAllLines(file);
            Assert.Equal(4, lines.Length);
            Assert.Matches(@"^\d{13} 0\.500 1\.250 3 \d+\.\d{3} -?\d$", lines[0]);
            // The line break inside the note became a space, so one note stays one line.
            Assert.Matches(@"^# \d{13} window OptionPanel opened second line$", lines[1]);
            Assert.Matches(@"^\d{13} 0\.250 0\.000 0 ", lines[2]);
            Assert.Matches(@"^\d{13} 2\.000 4\.000 1 ", lines[3]);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
