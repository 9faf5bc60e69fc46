/*
 * Resolving EngineInfo needs the engine assembly, so the test fails if that cannot load.
 */
namespace Spider.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.NotNull(typeof(Spider.Engine.EngineInfo).Assembly);
}
