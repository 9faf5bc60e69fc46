/*
 * Builds the sheet out of overlay nodes when a review flow is shown and leaves it up until a
 * button is pressed. Both buttons run the same local Close, so the caller learns only that the
 * sheet was left, not which button did it.
 */
using Spider.Engine;
using Spider.Platform.Overlay;

namespace Spider.Platform.Review;

/// <summary>The local review client's sheet, drawn over everything and marked as a stand-in for the store's.</summary>
public sealed class ReviewSheetWindow : IReviewSheetPresenter
{
    public const string ObjectName = "ReviewSheet";

    public void Show(Action done)
    {
        var portrait = OverlayUi.IsPortrait(EngineContext.Current);
        var root = OverlayUi.Root(ObjectName, OverlayOrder.ReviewSheet);
        OverlayUi.Fill(root, "Backdrop", OverlayUi.Backdrop);
        var width = portrait ? 940f : 1000f;
        const float height = 520f;
        var sheet = OverlayUi.Node(root, "Sheet", new(0.5f, 0f), new(0.5f, 0f), new(0, height / 2 + 40), new(width, height));
        sheet.AddComponent<Spider.Engine.UI.Image>().Color = OverlayUi.PanelColor;
        OverlayUi.Label(sheet, "Placeholder", "PLACEHOLDER: the store's review sheet", new(0, 200), new(width - 60, 50), 30, OverlayUi.Accent);
        OverlayUi.Label(sheet, "Title", "Rate this game", new(0, 120), new(width - 80, 70), 46, OverlayUi.Ink);
        OverlayUi.Label(sheet, "Text", "On a phone the store asks for stars and a review here. Nothing is sent from this desktop.",
            new(0, 20), new(width - 100, 110), 28, OverlayUi.Muted);
        // Shared by both buttons so that done runs once even if a second press arrives;
        // LocalReviewClient logs the end of the flow and answers the game from it. The root is
        // destroyed before done, so a throwing callback doesn't keep the sheet up.
        var closed = false;
        void Close()
        {
            if (closed) return;
            closed = true;
            root.Destroy();
            done();
        }
        OverlayUi.Button(sheet, "NotNow", "Not now", new(-width / 4, -170), new(width / 2 - 80, 96),
            new Color(0.88f, 0.89f, 0.9f, 1f), OverlayUi.Ink, Close);
        OverlayUi.Button(sheet, "Submit", "Submit", new(width / 4, -170), new(width / 2 - 80, 96),
            OverlayUi.Accent, Color.White, Close);
    }
}
