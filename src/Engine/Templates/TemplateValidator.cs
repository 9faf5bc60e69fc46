namespace Spider.Engine;

/// <summary>
/// Builds templates without calling any lifecycle hook (only constructors run) and reports every problem: unknown component types,
/// unknown fields, values of the wrong kind, missing resources and references that name nothing.
/// </summary>
public static class TemplateValidator
{
    /// <summary>The problems of one template, each naming the template path and the node path.</summary>
    public static IReadOnlyList<string> Check(Template template)
    {
        var store = template.Store;
        using var scratch = new EngineContext(new EngineOptions { ResourcesRoot = store?.Root, LogToStderr = false }, makeCurrent: false);
        var scene = template.Path.StartsWith("Scenes/", StringComparison.Ordinal);
        return template.Check(scratch, scene);
    }

    /// <summary>Every template under the root of <paramref name="store"/>, with the problems of each; templates that cannot be read count as problems.</summary>
    public static IReadOnlyList<string> CheckAll(ResourceStore store)
    {
        var problems = new List<string>();
        foreach (var path in store.TemplatePaths())
        {
            Template? t;
            try
            {
                t = Template.Parse(File.ReadAllText(Path.Combine(store.Root!, path + ResourceStore.TemplateExtension)), path, store);
            }
            catch (System.Text.Json.JsonException ex)
            {
                problems.Add($"{path}: not valid JSON: {ex.Message}");
                continue;
            }
            problems.AddRange(Check(t));
        }
        return problems;
    }
}
