/*
 * Builds a text snapshot of the local ad network in a panel over the game: initialisation,
 * readiness by format and the tail of the history. The values are read once, so an open panel does
 * not follow later changes; calling Show again replaces it with a newly read one.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Platform.Overlay;

namespace Spider.Platform.Ads;

/// <summary>The local ad network's debugger: each format's state and the recent callbacks, over the game.</summary>
public static class AdDebugOverlay
{
    public const string ObjectName = "AdDebugger";

    public static void Show(LocalAdNetwork network)
    {
        var existing = GameObject.FindGlobal(ObjectName);
        existing?.Destroy();
        var root = OverlayUi.Root(ObjectName, OverlayOrder.Debugger);
        OverlayUi.Fill(root, "Backdrop", OverlayUi.Backdrop);
        var panel = OverlayUi.Box(root, "Panel", Vector2.Zero, new(960, 1200), OverlayUi.PanelColor);
        OverlayUi.Label(panel, "Title", "Ad network debugger", new(0, 540), new(880, 80), 46, OverlayUi.Ink);
        // A format reads "ready" as soon as one of its units holds a loaded ad.
        var formats = string.Join("\n", Enum.GetValues<AdFormat>().Select(f => f + ": " + network.State(f)));
        var state = (network.IsInitialized ? "initialised" : "not initialised") + "\n" + formats;
        OverlayUi.Label(panel, "State", state, new(0, 360), new(880, 260), 30, OverlayUi.Ink, Spider.Engine.Rendering.TextAnchor.UpperLeft);
        // History runs oldest first, so the newest of these 14 lines is at the bottom.
        var recent = string.Join("\n", network.History.TakeLast(14));
        OverlayUi.Label(panel, "History", recent, new(0, -160), new(880, 640), 26, OverlayUi.Muted, Spider.Engine.Rendering.TextAnchor.UpperLeft);
        OverlayUi.Button(panel, "Close", "Close", new(0, -530), new(400, 96), OverlayUi.Accent, Color.White, () => root.Destroy());
    }
}
