/*
 * Builds a consent form with one switch per purpose and three buttons, sized by the window's
 * orientation and the number of purposes. The switches write into a shared array, and every button
 * ends in Finish, which removes the form and passes on one bool per purpose in the order of the
 * names. There is no way to dismiss the form without a choice.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Platform.Overlay;

namespace Spider.Platform.Consent;

/// <summary>The simulated consent platform's form, drawn in the game window above everything.</summary>
public sealed class ConsentFormWindow : IConsentFormPresenter
{
    public const string ObjectName = "ConsentForm";

    public void Show(IReadOnlyList<string> purposeNames, Action<ConsentChoice> onDone)
    {
        var engine = EngineContext.Current;
        var portrait = OverlayUi.IsPortrait(engine);
        var root = OverlayUi.Root(ObjectName, OverlayOrder.ConsentForm);
        OverlayUi.Fill(root, "Backdrop", OverlayUi.Backdrop);
        var width = portrait ? 960f : 1240f;
        var rowHeight = portrait ? 92f : 66f;
        // Ten purposes give 420 + 920 = 1340 units in portrait and 1080 in landscape.
        var height = 420f + rowHeight * purposeNames.Count;
        var panel = OverlayUi.Box(root, "Panel", Vector2.Zero, new(width, height), OverlayUi.PanelColor);
        var top = height / 2;
        OverlayUi.Label(panel, "Title", "Your privacy choices", new(0, top - 70), new(width - 80, 70), 46, OverlayUi.Ink);
        OverlayUi.Label(panel, "Intro",
            "We and our partners use data for the purposes below. Choose what you allow; you can change it later in the settings.",
            new(0, top - 150), new(width - 100, 90), 26, OverlayUi.Muted);
        // Starts all false, matching the switches, which are created off.
        var choice = new bool[purposeNames.Count];
        for (var i = 0; i < purposeNames.Count; i++)
        {
            var y = top - 230 - i * rowHeight;
            // A copy for each turn: a handler capturing i itself would see its final value, which
            // is past the end of the array.
            var index = i;
            OverlayUi.Label(panel, "Purpose" + (i + 1), (i + 1) + ". " + purposeNames[i], new(-70, y), new(width - 260, rowHeight),
                portrait ? 28 : 24, OverlayUi.Ink, Spider.Engine.Rendering.TextAnchor.MiddleLeft);
            OverlayUi.Switch(panel, "Switch" + (i + 1), new(width / 2 - 100, y), false, v => choice[index] = v);
        }
        void Finish(bool[] purposes)
        {
            // The form goes first, so onDone runs with it already dismissed.
            root.Destroy();
            onDone(new ConsentChoice(purposes));
        }
        var buttonsY = -height / 2 + 80;
        // Passes a new all-false array, so switches already turned on are ignored.
        OverlayUi.Button(panel, "DoNotConsent", "Do not consent", new(-width / 4, buttonsY), new(width / 2 - 60, 96),
            new Color(0.88f, 0.89f, 0.9f, 1f), OverlayUi.Ink, () => Finish(new bool[purposeNames.Count]));
        OverlayUi.Button(panel, "Consent", "Consent", new(width / 4, buttonsY), new(width / 2 - 60, 96),
            OverlayUi.Accent, Color.White, () => Finish(Enumerable.Repeat(true, purposeNames.Count).ToArray()));
        // Passes a copy, so the result is separate from the array the switches write to.
        OverlayUi.Button(panel, "Confirm", "Confirm choices", new(0, buttonsY + 110), new(width / 2, 80),
            Color.White, OverlayUi.Accent, () => Finish(choice.ToArray()));
    }
}
