/*
 * Runs the built art generator twice as a separate process, each time into a fresh temporary
 * folder, and compares the two outputs file by file. The name filter passed with --only keeps each
 * case to a small part of the output.
 */
using System.Diagnostics;

namespace Spider.Resources.Tests.Art;

/// <summary>The generator writes byte-identical files on every run of the same build.</summary>
public class DeterminismTests
{
    /// <summary>
    /// Takes the most recently written build, whatever its configuration; First throws if the tool
    /// has not been built.
    /// </summary>
    private static string ToolDll() =>
        Directory.GetFiles(Path.Combine(ResourceFiles.RepoRoot, "tools", "ArtGen", "bin"), "ArtGen.dll", SearchOption.AllDirectories)
            .OrderByDescending(File.GetLastWriteTimeUtc).First();

    private static void Run(string dll, string outDir, string only)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, outDir, "--only", only }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, p.StandardError.ReadToEnd());
    }

    [Theory]
    [InlineData("jig_temp3_")]
    [InlineData("king")]
    [InlineData("bgm")]
    public void Two_runs_write_the_same_bytes(string only)
    {
        string dll = ToolDll();
        string a = Directory.CreateTempSubdirectory("artgen-a").FullName, b = Directory.CreateTempSubdirectory("artgen-b").FullName;
        try
        {
            Run(dll, a, only);
            Run(dll, b, only);
            var files = Directory.GetFiles(a, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".lock")).ToList();
            // Without this, a filter that matches nothing would pass, as the loop below would have
            // no files to compare.
            Assert.NotEmpty(files);
            // A file absent from the second run makes ReadAllBytes throw, which also fails the
            // test.
            foreach (var f in files)
                Assert.True(File.ReadAllBytes(f).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, Path.GetRelativePath(a, f)))), f);
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }
}
