using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>Small steps the windows over the table share: one tap handler per button, the click sound, a text.</summary>
internal static class PanelUi
{
    /// <summary>Makes the action the button's only tap handler; nothing without a button.</summary>
    public static void OnTap(GameObject? obj, Action action)
    {
        if (obj?.GetComponent<Button>() is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    public static void Click() => AudioManager.instance?.PlayClickSound("click");

    public static void SetText(GameObject obj, string content)
    {
        if (obj.GetComponent<Text>() is { } text) text.Content = content;
    }

    /// <summary>
    /// Fits a portrait body to the screen's width, or to its height when the screen is too squat for
    /// that (a portrait window wider than 9:16): a tall window must not reach past the screen.
    /// </summary>
    public static void FitPortrait(GameObject body, float share)
    {
        GlobalTools.fitToScreenX(body, share);
        var screen = GlobalTools.screenVec2();
        if (GlobalTools.getContentSize(body).Y * GlobalTools.getScale(body) > screen.Y * share)
            GlobalTools.fitToScreenY(body, share);
    }

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
