namespace Spider.Platform.Ads;

/// <summary>The advertising clients of this run; the host installs the local network, tests their own.</summary>
public static class AdClients
{
    public static IMediationClient Mediation { get; set; } = new LocalAdNetwork(AdSimulation.Default);

    public static IBidCompanion Companion { get; set; } = (LocalAdNetwork)Mediation;
}
