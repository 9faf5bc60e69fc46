using StbImageSharp;

namespace Spider.Resources.Tests.Art;

/// <summary>Finds the repository's resources/ folder and reads images and sounds from it.</summary>
internal static class ResourceFiles
{
    public static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx")))
                return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("no Spider.slnx above " + AppContext.BaseDirectory);
    }

    public static string RepoRoot => Path.GetDirectoryName(Root)!;

    /// <summary>The first of <paramref name="folders"/> that holds name.png, or null.</summary>
    public static string? FindImage(string name, params string[] folders) =>
        folders.Select(f => Path.Combine(Root, f, name + ".png")).FirstOrDefault(File.Exists);

    public static ImageResult Decode(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
    }

    public static ImageResult DecodeImage(string folder, string name) => Decode(Path.Combine(Root, folder, name + ".png"));

    /// <summary>Alpha of pixel (x, y), y counted from the top row of the file.</summary>
    public static byte Alpha(ImageResult img, int x, int y) => img.Data[(y * img.Width + x) * 4 + 3];
}
