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
        var (m, p) = FrameStats.MedianAndP99(samples);
        Assert.Equal(median, m);
        Assert.Equal(p99, p);
    }

    [Fact]
    public void The_99th_percentile_of_600_frames_skips_the_six_slowest()
    {
        var samples = Enumerable.Repeat(1.0, 594).Concat([50, 60, 70, 80, 90, 100]).ToArray();
        Assert.Equal(1.0, FrameStats.MedianAndP99(samples).P99);
        var sevenSlow = Enumerable.Repeat(1.0, 593).Concat([50, 60, 70, 80, 90, 100, 110]).ToArray();
        Assert.Equal(50, FrameStats.MedianAndP99(sevenSlow).P99);
    }
}
