using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The category picker of the jigsaw board: drops in over the board, lists the twelve categories
/// with their names and waiting badges, frames the shown one, and reports "class" to its listener
/// once when it has closed, whether a category was chosen or not.
/// Steps: activation (panel hidden above) → first frame (drop in 0.35 s) → close (0.3 s) → destroyed.
/// </summary>
public sealed class JigsaawUpContent : Component
{
    public const float DropHeight = 1200f;

    public Vector3 fixPosition;
    public GameObject? btn_close;
    public GameObject? btn_close2;
    public GameObject? content;
    public GameObject? img_select;
    public GameObject? ui_backGround;
    public GlobalTools.ActionListener? listener;
    public GameObject? img_content;

    private bool _closing;

    private OpacityGroup? Fade => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetOrAddComponent<OpacityGroup>() : null;

    protected override void OnActivated()
    {
        if (Fade is { } fade) fade.Alpha = 0f;
        if (img_content != null)
        {
            fixPosition = img_content.Transform.LocalPosition;
            img_content.Transform.LocalPosition = fixPosition + new Vector3(0f, DropHeight, 0f);
        }
        if (GlobalTools.theme_desktop_type > 1 && ui_backGround != null)
            GlobalTools.setSprite(ui_backGround, "unuse_themeJigClassBack" + GlobalTools.theme_desktop_type, false);
    }

    protected override void OnFirstFrame()
    {
        foreach (var button in new[] { btn_close, btn_close2 })
            button?.GetComponent<Button>()?.OnClick.AddListener(() => { Sound(); ClosePanel(); });
        Fade?.TweenFade(1f, 0.27f);
        img_content?.Transform.TweenLocalMove(fixPosition, 0.35f).SetEase(Ease.OutQuad).OnComplete(FrameShown);
        if (content == null) return;
        for (int i = 0; i < content.Transform.ChildCount; i++)
        {
            var item = content.Transform.GetChild(i).GameObject;
            int category = i + 1;
            if (GlobalTools.getChildByName(item, "Image_new_redBack") is { } badge)
                JigsawRecord.ShowBadge(badge, badge.Transform.ChildCount > 0 ? badge.Transform.GetChild(0).GameObject : null, JigsawRecord.WaitingCount(category));
            if (item.Transform.ChildCount > 0)
                GlobalTools.setNewObjLanguage(item.Transform.GetChild(0).GameObject, JigsawRecord.CategoryNameKey(category), "", "");
            item.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                Sound();
                GlobalTools.jigsaw_level = 1;
                GlobalTools.jigsaw_class = category;
                ClosePanel();
            });
        }
    }

    // The frame moves onto the shown category's item.
    private void FrameShown()
    {
        if (img_select == null || content == null) return;
        int i = GlobalTools.jigsaw_class - 1;
        if (i < 0 || i >= content.Transform.ChildCount) return;
        var item = content.Transform.GetChild(i).GameObject;
        img_select.Transform.SetParent(item.Transform, false);
        img_select.Transform.LocalPosition = Vector3.Zero;
        // under the badge, so a framed category still shows its count
        if (GlobalTools.getChildByName(item, "Image_new_redBack") is { } badge)
            img_select.Transform.SiblingIndex = badge.Transform.SiblingIndex;
    }

    /// <summary>
    /// Fades and lifts the panel away, then tells the listener "class" and is destroyed. A tap that
    /// comes while it is already closing changes the choice (a category tap sets it first) but starts
    /// no second close, so "class" goes out once.
    /// </summary>
    public void ClosePanel()
    {
        if (_closing) return;
        _closing = true;
        Fade?.TweenFade(0f, 0.27f);
        if (img_content == null)
        {
            Closed();
            return;
        }
        img_content.Transform.TweenLocalMove(fixPosition + new Vector3(0f, DropHeight, 0f), 0.3f).OnComplete(Closed);
    }

    private void Closed()
    {
        listener?.ActionCallback("class", null, null);
        GameObject.Destroy();
    }

    private static void Sound() => AudioManager.instance?.PlayClickSound("click");
}
