namespace Spider.ArtGen;

/// <summary>Every asset the generator writes.</summary>
public static class Catalog
{
    public static IEnumerable<ImageAsset> Images()
    {
        IEnumerable<ImageAsset>[] groups = [Cards.All(), Backs.All(), Themes.Assets(), Ui.All(), Effects.All(), Jigsaw.All(), Kit.All()];
        return groups.SelectMany(g => g);
    }

    public static IEnumerable<SoundAsset> Sounds() => ArtGen.Sounds.All();

    /// <summary>True when every file the generator would write is on disk.</summary>
    public static bool AllPresent(string root) =>
        Images().All(a => File.Exists(Path.Combine(root, a.RelativePath)))
        && Sounds().All(s => File.Exists(Path.Combine(root, s.RelativePath)));
}
