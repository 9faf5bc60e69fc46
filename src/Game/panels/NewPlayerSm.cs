/*
 * Shows the tutorial pages and slides between them. Two sets of nodes share the work: move_node
 * shows the current page, while its copy brings in the next one from the side. The arrow buttons
 * and the drag events in ActionCallback both check the page range and the moving flag, then call
 * moveCore. When the slide ends, the main node takes over the new page and both nodes go back to
 * their places, ready for the next turn.
 */
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Table;

namespace Spider.Game.Panels;

/// <summary>
/// The tutorial ("NewPlayerSm"): six pages of a picture and a text with a row of dots, paged with the
/// arrow buttons or by swiping, closed with its button. Nothing pages while a slide runs.
/// </summary>
public sealed class NewPlayerSm : Component, GlobalTools.ActionListener
{
    public GameObject? ui_bk, btn_close, btn_right, btn_left, content, move_node, mid_image, mid_text,
        move_node_copy, mid_image_copy, mid_text_copy, text_tittle;
    public Vector2 _touchPos;
    /// <summary>
    /// Counts from 1 and changes when a slide ends, so during a slide it still names the page being
    /// left.
    /// </summary>
    public int page = 1;
    public int state = 1;
    /// <summary>
    /// 1 from the start of a slide to the end of its completion step; arrows and swipes are ignored
    /// meanwhile.
    /// </summary>
    public int moving;
    public Vector3 fixPos;

    public const int Pages = 6;

    /// <summary>The least distance between two successive drag events that pages.</summary>
    public const float SwipeDistance = 25f;

    public const float SlideSeconds = 0.34f;

    protected override void OnFirstFrame()
    {
        btn_left?.SetActive(false);
        // Must be read before the first slide, because each slide ends by putting the nodes back
        // relative to this place.
        if (move_node != null) fixPos = move_node.Transform.LocalPosition;
        ui_bk?.GetComponent<DragHandler2>()?.setListener(this);
        OptionPanel.OnClick(btn_right, () => { if (moving == 0 && page <= Pages - 1) moveCore(1); });
        OptionPanel.OnClick(btn_left, () => { if (moving == 0 && page > 1) moveCore(-1); });
        OptionPanel.OnClick(btn_close, () => GameObject.Destroy());
        ShowPage(mid_text, mid_image, 1);
        if (text_tittle != null) GlobalTools.setNewObjLanguage(text_tittle, "translations_guide");
        if (btn_close != null && btn_close.Transform.ChildCount > 0) GlobalTools.setObjLanguage(btn_close.Transform.GetChild(0).GameObject, "22");
        if (ui_bk != null) GlobalTools.fitToScreenX(ui_bk, GlobalTools.isPad() ? 0.7f : 0.9f);
    }

    /// <summary>
    /// Takes 1 for forward and -1 for back. It checks neither the page range nor a running slide,
    /// so callers must do both first.
    /// </summary>
    public void moveCore(int dir)
    {
        if (move_node == null || move_node_copy == null) return;
        moving = 1;
        ShowPage(mid_text_copy, mid_image_copy, page + dir);
        var width = GlobalTools.screenVec2().X;
        var copy = move_node_copy.Transform;
        // The copy starts one screen width to the side and both nodes move together. With dir 1
        // and a width of 1080, the copy comes from 1080 to the right while the old page leaves to
        // -1080.
        copy.LocalPosition = move_node.Transform.LocalPosition with { X = move_node.Transform.LocalPosition.X + dir * width };
        copy.TweenLocalMoveX(0, SlideSeconds).SetTarget(move_node_copy);
        move_node.Transform.TweenLocalMoveX(-dir * width, SlideSeconds).SetTarget(move_node).OnComplete(() =>
        {
            page += dir;
            toogleImage();
            if (dir > 0)
            {
                // After a step forward there is a page behind, so the left arrow is shown; the
                // right one goes on page 6.
                btn_right?.SetActive(page < Pages);
                btn_left?.SetActive(true);
            }
            else
            {
                btn_left?.SetActive(page > 1);
                btn_right?.SetActive(true);
            }
            moving = 0;
            move_node.Transform.LocalPosition = fixPos;
            copy.LocalPosition = fixPos with { X = fixPos.X + dir * width };
        });
    }

    public void toogleImage()
    {
        ShowPage(mid_text, mid_image, page);
        if (content == null) return;
        // Dots count from 0 and pages from 1, so page 3 lights the child at index 2.
        for (int i = 0; i < content.Transform.ChildCount; i++)
            GlobalTools.setSprite(content.Transform.GetChild(i).GameObject, page == i + 1 ? "ui_yd_02" : "ui_yd_03", true);
    }

    private static void ShowPage(GameObject? text, GameObject? image, int p)
    {
        if (text != null) GlobalTools.setNewObjLanguage(text, "translations_np" + p);
        if (image != null) GlobalTools.setSprite(image, "ui_yd_pic" + p, false);
        // The pictures either side are decoded on a worker before a turn shows them.
        EngineContext.Current.Resources.PrefetchTextures(new[] { p - 1, p + 1 }.Where(n => n is >= 1 and <= Pages).Select(n => "imgs/big/ui_yd_pic" + n));
    }

    public void ActionCallback(string cmd, Dictionary<string, object?>? dic, GameObject? node)
    {
        if (cmd is not ("begin" or "move" or "touch_down" or "touch_up")) return;
        var point = new Vector2(Number(dic, "x"), Number(dic, "y"));
        if (cmd == "begin")
        {
            _touchPos = point;
        }
        else if (cmd == "move")
        {
            // Measured from the previous event, since _touchPos is renewed on each move, even
            // during a slide. A move to the right goes back a page.
            var d = MathF.Abs(point.X - _touchPos.X);
            if (d > SwipeDistance && moving == 0)
            {
                if (point.X > _touchPos.X && page > 1) moveCore(-1);
                else if (point.X <= _touchPos.X && page <= Pages - 1) moveCore(1);
            }
            _touchPos = point;
        }
    }

    /// <summary>
    /// Goes through invariant text, so any numeric type is accepted and the decimal sign doesn't
    /// depend on the system's language. A missing or unreadable value counts as 0.
    /// </summary>
    private static float Number(Dictionary<string, object?>? dic, string key) =>
        dic != null && dic.TryGetValue(key, out var v) && float.TryParse(Convert.ToString(v, CultureInfo.InvariantCulture),
            NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
}
