/*
 * Builds a fixed-size card and returns its root with no parent set, leaving its place in the scene
 * to the caller. The card has no button and reports nothing itself; display and revenue callbacks
 * come from the network's Show.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Platform.Overlay;

namespace Spider.Platform.Ads;

/// <summary>The view of a native ad of the local test network: a card clearly marked as an advertisement.</summary>
public static class NativeAdPlaceholder
{
    public const string ObjectName = "NativeAdPlaceholder";
    public static readonly Vector2 Size = new(640, 200);

    public static GameObject Build(string unitId)
    {
        var root = new GameObject(ObjectName);
        root.Transform.SizeDelta = Size;
        var back = root.AddComponent<Image>();
        back.Color = new Color(0.96f, 0.96f, 0.93f, 1f);
        // Anchored to the top left corner: centred at 48 with a width of 72, the badge spans 12 to
        // 84 units from the left edge.
        var badge = OverlayUi.Node(root, "Badge", new(0, 1), new(0, 1), new(48, -30), new(72, 36));
        badge.AddComponent<Image>().Color = new Color(0.98f, 0.76f, 0.18f, 1f);
        OverlayUi.Label(badge, "Ad", "Ad", Vector2.Zero, new(72, 36), 24, OverlayUi.Ink);
        OverlayUi.Label(root, "Title", "Native advertisement", new(0, 20), new(560, 60), 36, OverlayUi.Ink);
        OverlayUi.Label(root, "Network", "Placeholder of the local test network", new(0, -40), new(560, 44), 24, OverlayUi.Muted);
        return root;
    }
}
