/*
 * Registers the engine, platform and game assemblies and then validates the templates in the
 * engine's resources; registration comes first because templates name types, and a failure lists
 * the problems found.
 */
using Spider.Engine;

namespace Spider.Game.Tests;

public class AllTemplatesTests
{
    [Fact]
    public void EveryTemplateOfTheGameBuildsWithoutUnknownTypesFieldsOrReferences()
    {
        TypeRegistry.Register(typeof(Spider.Engine.UI.Image).Assembly);
        TypeRegistry.Register(typeof(Spider.Platform.DeviceFacts).Assembly);
        TypeRegistry.Register(typeof(Spider.Game.Services.AdsTools).Assembly);
        using var engine = new EngineContext(new EngineOptions { LogToStderr = false });
        var problems = TemplateValidator.CheckAll(engine.Resources);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
