/*
 * Runs a three-page help window as a small state machine on page. OnFirstFrame fills the labels
 * and wires both buttons; each press of next goes through Next, which shows one page image by way
 * of Show and moves page on, or destroys the window after the last.
 */
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The three-page help of the jigsaw collection: the next button turns the pages (its label becomes
/// "OK" on the last one) and closes after the third; the close button closes on any page.
/// </summary>
public sealed class GameObject_tips : Component
{
    public GameObject? btn_close;
    public GameObject? btn_next;
    public GameObject? text_play;
    public GameObject? text_obtain;
    public GameObject? text_light;
    public GameObject? text_play2;
    public GameObject? text_select;
    public GameObject? text_light2;
    public GameObject? text_light_all;
    public GameObject? text_be_back;
    public GameObject? img_page1;
    public GameObject? img_page2;
    public GameObject? img_page3;
    /// <summary>
    /// Must match the image that is active at the start, since OnFirstFrame shows no page itself.
    /// </summary>
    public int page = 1;

    protected override void OnFirstFrame()
    {
        foreach (var (text, key) in new[]
                 {
                     (text_play, "translations_play_game"), (text_obtain, "translations_obtain"), (text_light, "translations_light2"),
                     (text_play2, "translations_play_game"), (text_select, "translations_select"), (text_light2, "translations_light"),
                     (text_light_all, "translations_light_all"), (text_be_back, "translations_be_back"),
                     (NextLabel, "translations_next"),
                 })
            if (text != null) GlobalTools.setNewObjLanguage(text, key, "", "");
        btn_next?.GetComponent<Button>()?.OnClick.AddListener(() => { Click(); Next(); });
        btn_close?.GetComponent<Button>()?.OnClick.AddListener(() => { Click(); GameObject.Destroy(); });
    }

    private static void Click() => AudioManager.instance?.PlayClickSound("click");

    /// <summary>
    /// Null when the button is missing or has no child; both users then skip the label.
    /// </summary>
    private GameObject? NextLabel => btn_next is { } b && b.Transform.ChildCount > 0 ? b.Transform.GetChild(0).GameObject : null;

    private void Next()
    {
        switch (page)
        {
            case 1:
                Show(img_page2);
                page = 2;
                break;
            case 2:
                // Changed on leaving page 2, so the new label is there when page 3 appears.
                if (NextLabel is { } label) GlobalTools.setObjLanguage(label, "24");
                Show(img_page3);
                page = 3;
                break;
            // Reached from page 3, and from any value other than 1 or 2.
            default:
                GameObject.Destroy();
                break;
        }
    }

    private void Show(GameObject? shown)
    {
        // Activates the given image and hides the others; with null, all of them are hidden.
        foreach (var p in new[] { img_page1, img_page2, img_page3 })
            p?.SetActive(ReferenceEquals(p, shown));
    }
}
