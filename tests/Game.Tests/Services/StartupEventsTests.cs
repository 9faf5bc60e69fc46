/*
 * Starts the game without a window from its logo scene and reads the event log it leaves on disk.
 * The local platform services write that log into a temporary data folder, one JSON object to a
 * line.
 */
using System.Text.Json;
using Spider.Engine;
using Spider.Game.Tests.Foundation;
using Spider.Platform;
using Spider.Platform.Services;

namespace Spider.Game.Tests.Services;

public class StartupEventsTests
{
    [Fact]
    public void AHeadlessStartWritesTheStartUpEventsToTheEventLog()
    {
        Sdk.SdkFixture.ResetStatics();
        GlobalToolsState.Restore();
        Spider.Game.Foundation.GlobalTools.Store = null!;
        var data = Path.Combine(Path.GetTempPath(), "spider-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            TypeRegistry.Register(typeof(Spider.Engine.UI.Image).Assembly);
            TypeRegistry.Register(typeof(DeviceFacts).Assembly);
            TypeRegistry.Register(typeof(Spider.Game.Services.AdsTools).Assembly);
            using (var engine = new EngineContext(new EngineOptions { DataDir = data, LogToStderr = false }))
            {
                PlatformServices.InstallLocal(engine, data, withWindow: false);
                engine.Scenes.Load("Scenes/LogoScene");
                // Steps until the log file appears, for at most 600 steps or ten simulated
                // seconds; the four seconds after it leave time for the later events.
                for (var i = 0; i < 600 && !File.Exists(Path.Combine(data, ServiceEventLog.FileName)); i++)
                    engine.Step(1.0 / 60);
                engine.RunFor(4);
            }
            var names = File.ReadAllLines(Path.Combine(data, ServiceEventLog.FileName))
                .Select(l => JsonDocument.Parse(l).RootElement)
                .Select(e => e.GetProperty("service").GetString() + ":" + e.GetProperty("name").GetString())
                .ToList();
            Assert.Contains("analytics:first_loading_page", names);
            Assert.Contains("analytics:ad_init", names);
            Assert.Contains("analytics:first_game_open", names);
        }
        finally
        {
            // Runs even when an assertion fails, since this start leaves its managers in static
            // holders that later tests would otherwise inherit.
            Sdk.SdkFixture.ResetStatics();
            GlobalToolsState.Restore();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
