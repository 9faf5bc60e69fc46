using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;

namespace Spider.Game.Jigsaw;

// Browsing on the board: the category title, the five previews with their badges, the slide to
// another picture (preview, arrow, swipe) and the rebuild for a new picture or category.
public sealed partial class JigsawBuilding
{
    /// <summary>A swipe needs more than this distance between two drag events.</summary>
    public const float SwipeDistance = 25f;

    public const float SlideSeconds = 0.34f;

    /// <summary>The near-black of the picture that slides in.</summary>
    public static readonly Color SilhouetteColour = new(18f / 255f, 18f / 255f, 18f / 255f, 1f);

    /// <summary>The category icon and name.</summary>
    public void settittle()
    {
        if (btn_class != null) GlobalTools.setSprite(btn_class, JigsawRecord.CategoryIcon(C), true);
        foreach (var label in new[] { Text_progress, Text_progress2 })
            if (label != null) GlobalTools.setNewObjLanguage(label, JigsawRecord.CategoryNameKey(C));
    }

    private void SetUpPreviews()
    {
        setYuLan();
        if (obj_yulan == null) return;
        for (int i = 0; i < obj_yulan.Transform.ChildCount; i++)
        {
            int picture = i + 1;
            OptionPanel.OnClick(obj_yulan.Transform.GetChild(i).GameObject, () =>
            {
                // a preview tap during a slide would start a second slide over the first
                if (picture != P && moving == 0) moveCoreByIndex(picture);
            });
        }
    }

    /// <summary>The previews of the category's pictures with their waiting badges; the shown one grows.</summary>
    public void setYuLan()
    {
        if (obj_yulan == null) return;
        for (int i = 0; i < obj_yulan.Transform.ChildCount; i++)
        {
            var preview = obj_yulan.Transform.GetChild(i).GameObject;
            GlobalTools.setSprite(preview, JigsawRecord.PictureName(C, i + 1) + "_small", false);
            var badge = GlobalTools.getChildByName(preview, "Image_new_redBack");
            if (badge != null)
                JigsawRecord.ShowBadge(badge, badge.Transform.ChildCount > 0 ? badge.Transform.GetChild(0).GameObject : null, JigsawRecord.WaitingCount(C, i + 1));
            if (i + 1 == P)
            {
                if (badge != null) GlobalTools.setOpacity(badge, 0);
                Tweening.Kill(preview.Transform);
                preview.Transform.TweenScale(1.25f, 0.2f);
            }
            else if (preview.Transform.LocalScale.X > 1f)
            {
                Tweening.Kill(preview.Transform);
                preview.Transform.TweenScale(1f, 0.2f);
            }
        }
    }

    private void Swipe(Vector2 at)
    {
        float d = MathF.Abs(at.X - _touchPos.X);
        if (at.X > _touchPos.X)
        {
            if ((state == 100 || jigsaw_progress() >= JigsawRecord.Pieces) && d > SwipeDistance && moving == 0 && P >= 2) moveCore(-1);
        }
        else if (state == 100 && d > SwipeDistance && moving == 0 && P <= 4) moveCore(1);
        _touchPos = at;
    }

    /// <summary>Slides to the next picture when <paramref name="_dir"/> is 1, else to the previous one.</summary>
    public void moveCore(int _dir) => moveCoreByIndex(_dir == 1 ? P + 1 : P - 1);

    /// <summary>Slides the near-black picture <paramref name="_index"/> in while the shown one slides out, then rebuilds.</summary>
    public void moveCoreByIndex(int _index)
    {
        if (img_core == null || img_core_copy == null) return;
        int t = _index;
        moving = 1;
        var copy = img_core_copy.Transform;
        if (copy.ChildCount > 1) GlobalTools.setNewObjLanguage(copy.GetChild(1).GameObject, JigsawRecord.TitleKey(C, t));
        if (copy.ChildCount > 0 && copy.GetChild(0).GameObject.GetComponent<Image>() is { } silhouette)
        {
            // The preview serves for the near-black copy: it has the picture's shape, and the large
            // picture is neither decoded nor uploaded for a shadow.
            GlobalTools.setSprite(silhouette.GameObject, JigsawRecord.PictureName(C, t) + "_small", false);
            silhouette.Color = SilhouetteColour;
        }
        GlobalTools.setOpacity(img_core_copy, 255);
        float w = GlobalTools.screenVec2().X;
        bool forward = t > P;
        var core = img_core.Transform;
        copy.LocalPosition = core.LocalPosition + new Vector3(forward ? w : -w, 0f, 0f);
        copy.TweenLocalMoveX(0f, SlideSeconds).SetTarget(img_core_copy);
        core.TweenLocalMoveX(forward ? -w : w, SlideSeconds).SetTarget(img_core).OnComplete(() =>
        {
            GlobalTools.jigsaw_level = t;
            toogleImage();
            ShowArrows();
            moving = 0;
            core.LocalPosition = fixPos;
            copy.LocalPosition = fixPos + new Vector3(forward ? -w : w, 0f, 0f);
        });
    }

    /// <summary>Rebuilds the board for the shown picture: lights back on the board, the pieces gone, the cut started again.</summary>
    public void toogleImage()
    {
        // a cut still running would fill the new picture's lists with the old picture's pieces
        StopCut();
        foreach (var light in new[] { img_rot_light_d, img_rot_light })
        {
            if (light == null) continue;
            light.Transform.SetParent(Transform, true);
            GlobalTools.setOpacity(light, 0);
        }
        allItems.Clear();
        resultTexs2.Clear();
        setProgress(0);
        ShowPictureInfo();
        state = 1;
        SetUpPicture(rebuild: true);
        if (Text_sm != null)
        {
            GlobalTools.setOpacity(Text_sm, 255);
            GlobalTools.setNewObjLanguage(Text_sm, JigsawRecord.TitleKey(C, P));
        }
        setYuLan();
    }
}
