
namespace Spider.Platform.Ads;

/// <summary>How one format behaves in the local ad network.</summary>
public sealed class AdFormatSimulation
{
    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double fill { get; set; } = 1;

    /// <summary>Seconds from a load request to its answer.</summary>
    public double latency { get; set; } = 0.5;

    /// <summary>Revenue of one impression, in dollars.</summary>
    public double revenue { get; set; } = 0.001;
}

/// <summary>The local ad network's settings: a resources default, overridable in the data folder.</summary>
public sealed class AdSimulation
{
    public const string FileName = "ad_network.json";

    /// <summary>False switches advertisements off entirely: the network never reports ready.</summary>
    public bool enabled { get; set; } = true;

    public int seed { get; set; } = 1;

    /// <summary>Seconds a rewarded ad must play before it grants the reward.</summary>
    public double rewardSeconds { get; set; } = 5;

    /// <summary>Share of header bids that succeed.</summary>
    public double bidSuccess { get; set; } = 0.7;

    /// <summary>Seconds from a client initialisation to its ready report.</summary>
    public double initLatency { get; set; } = 0.2;

    public Dictionary<string, AdFormatSimulation> formats { get; set; } = new();

    public static AdSimulation Default => new();

    public AdFormatSimulation For(AdFormat format) =>
        formats.TryGetValue(format.ToString(), out var f) ? f : new AdFormatSimulation();

    /// <summary>The data folder's file when present and readable, else the resources default, else built-in values.</summary>
    public static AdSimulation Load(string? resourcesDefaultPath, string? dataFolder) =>
        StandInSettings.Load<AdSimulation>(FileName, resourcesDefaultPath, dataFolder, "ad network");
}
