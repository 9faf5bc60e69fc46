/*
 * Plays the smaller jigsaw windows on the headless engine of JigsawFixture: the category picker,
 * the short notice and the three-page help. A test opens a window with GlobalTools.ShowWindow,
 * steps frames so its motion can run, and presses buttons by invoking their click event. The
 * outcome is read from the window's objects, from the words a Recorder received, and from
 * GlobalTools.jigsaw_class and jigsaw_level, where the picker leaves the choice. Values that a
 * window reads while opening, such as the theme or the language table, have to be set before
 * ShowWindow.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Jigsaw;

/// <summary>
/// The shown category and picture are static, so these tests share the collection that keeps them
/// from running beside others that change the same state.
/// </summary>
[Collection(GlobalToolsState.Name)]
public class CategoryPickerTests
{
    /// <summary>
    /// No frame is stepped here, so the caller still sees the picker in its starting position and
    /// decides how long it runs.
    /// </summary>
    private static JigsaawUpContent Open(Recorder? listener)
    {
        var picker = GlobalTools.ShowWindow("JigsaawUpContent").GetComponent<JigsaawUpContent>()!;
        picker.listener = listener;
        return picker;
    }

    /// <summary>
    /// Categories count from 1 and children from 0, so category 4 is child 3.
    /// </summary>
    private static GameObject Item(JigsaawUpContent picker, int category) => picker.content!.Transform.GetChild(category - 1).GameObject;

    /// <summary>
    /// The ten grants give pictures 1 to 5 of category 7 two different pieces apiece, so its badge
    /// must read 10 at the two-digit width of 243, while category 1 has none and hides its badge.
    /// </summary>
    [Fact]
    public void ThePickerDropsInFramesTheShownCategoryAndShowsNamesAndBadges()
    {
        using var f = new JigsawFixture();
        GlobalTools.jigsaw_class = 4;
        for (int i = 0; i < 10; i++) JigsawRecord.Grant(7, 1 + i % 5, i);
        var picker = Open(new Recorder());
        var rest = picker.fixPosition;
        // Checked before any frame runs: the panel starts 1200 above its resting place and the
        // first child is fully transparent. After 0.4 seconds it must be exactly at rest.
        Assert.Equal(rest.Y + 1200f, picker.img_content!.Transform.LocalPosition.Y);
        Assert.Equal(0f, picker.Transform.GetChild(0).GameObject.GetComponent<OpacityGroup>()!.Alpha);
        f.RunFor(0.4f);
        Assert.Equal(rest, picker.img_content.Transform.LocalPosition);
        Assert.Same(Item(picker, 4).Transform, picker.img_select!.Transform.Parent);
        Assert.Equal(Vector3.Zero, picker.img_select.Transform.LocalPosition);
        var framedBadge = GlobalTools.getChildByName(Item(picker, 4), "Image_new_redBack")!;
        Assert.True(picker.img_select.Transform.SiblingIndex < framedBadge.Transform.SiblingIndex); // the frame leaves the count visible
        Assert.Equal("name", Item(picker, 4).Transform.GetChild(0).GameObject.Name);

        Assert.Equal(12, picker.content!.Transform.ChildCount);
        var badge7 = GlobalTools.getChildByName(Item(picker, 7), "Image_new_redBack")!;
        Assert.Equal(255f, GlobalTools.getOpacity(badge7));
        Assert.Equal(243f, GlobalTools.getContentSize(badge7).X);
        Assert.Equal("10", badge7.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
        Assert.Equal(0f, GlobalTools.getOpacity(GlobalTools.getChildByName(Item(picker, 1), "Image_new_redBack")!));
        Assert.Equal(GlobalTools.getNotiContent("translations_bird"), Item(picker, 7).Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
        Assert.NotEmpty(Item(picker, 7).Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Three presses on two different buttons must yield a single "class". The picture stays at 3
    /// and 4, because closing is not a choice.
    /// </summary>
    [Fact]
    public void ClosingWithoutAChoiceKeepsThePictureAndTellsClassOnceHoweverOftenTapped()
    {
        using var f = new JigsawFixture();
        GlobalTools.jigsaw_class = 3;
        GlobalTools.jigsaw_level = 4;
        var listener = new Recorder();
        var picker = Open(listener);
        f.RunFor(0.5f);
        JigsawFixture.Press(picker.btn_close);
        f.Step(3);
        JigsawFixture.Press(picker.btn_close2);
        JigsawFixture.Press(picker.btn_close);
        f.RunFor(1f);
        Assert.Equal(["class"], listener.Got);
        Assert.False(picker.IsAlive);
        Assert.Equal((3, 4), (GlobalTools.jigsaw_class, GlobalTools.jigsaw_level));
    }

    /// <summary>
    /// The picture starts at 3 and category 5 is already shown, so only the reset to picture 1
    /// reveals that the press counted as a choice.
    /// </summary>
    [Fact]
    public void ChoosingACategoryShowsItsFirstPictureEvenWhenItIsTheShownOne()
    {
        using var f = new JigsawFixture();
        GlobalTools.jigsaw_class = 5;
        GlobalTools.jigsaw_level = 3;
        var listener = new Recorder();
        var picker = Open(listener);
        f.RunFor(0.5f);
        JigsawFixture.Press(Item(picker, 5));
        f.RunFor(0.5f);
        Assert.Equal(["class"], listener.Got);
        Assert.Equal((5, 1), (GlobalTools.jigsaw_class, GlobalTools.jigsaw_level));

        var second = Open(null); // without a listener it simply goes
        f.RunFor(0.5f);
        JigsawFixture.Press(Item(second, 11));
        f.RunFor(0.5f);
        Assert.False(second.IsAlive);
        Assert.Equal((11, 1), (GlobalTools.jigsaw_class, GlobalTools.jigsaw_level));
    }

    /// <summary>
    /// The theme is set before opening, and its number 3 ends the expected sprite name.
    /// </summary>
    [Fact]
    public void AThemedTableGivesThePickerItsThemedBackground()
    {
        using var f = new JigsawFixture();
        GlobalTools.theme_desktop_type = 3;
        var picker = Open(null);
        Assert.Equal("unuse_themeJigClassBack3", picker.ui_backGround!.GetComponent<Image>()!.Sprite!.Name);
    }
}

/// <summary>
/// Both windows end by themselves or by a button, so the checks are about when IsAlive turns false;
/// a frame is stepped after a press before looking.
/// </summary>
[Collection(GlobalToolsState.Name)]
public class NoticeAndTipsTests
{
    /// <summary>
    /// The two-second wait is measured from one frame after opening, so about 1.983 seconds remain,
    /// which is why the lower bound is 1.98. The second notice opened in the same frame and must
    /// therefore be gone together with the first.
    /// </summary>
    [Fact]
    public void TheNoticeFadesAwayAfterTwoSecondsAndItsCloseButtonOnlyWorksBeforeTheFade()
    {
        using var f = new JigsawFixture();
        var notice = GlobalTools.ShowWindow("GameObject_only").GetComponent<GameObject_only>()!;
        GlobalTools.setNewObjLanguage(notice.mid_text!, "translations_noad", "", "");
        var second = GlobalTools.ShowWindow("GameObject_only").GetComponent<GameObject_only>()!; // notices stack
        f.Step();
        Assert.Equal(255f, GlobalTools.getOpacity(notice.GameObject));
        Assert.NotEmpty(notice.mid_text!.GetComponent<Text>()!.Content);
        var gone = f.RunUntil(() => notice.isFeading == 1)!.Value;
        Assert.InRange(gone, 1.98f, 2.05f);
        JigsawFixture.Press(notice.btn_close); // fading: ignored, the fade ends it
        f.Step();
        // Still alive one frame after the press, so the button did not cut the fade short; the
        // notice goes only when the fade of about 0.2 seconds is over.
        Assert.True(notice.IsAlive);
        Assert.InRange(f.RunUntil(() => !notice.IsAlive)!.Value, 0.15f, 0.25f);
        Assert.False(second.IsAlive);

        // A third notice is closed after half a second, well before its fade, and must be gone a
        // frame later.
        var third = GlobalTools.ShowWindow("GameObject_only").GetComponent<GameObject_only>()!;
        f.RunFor(0.5f);
        JigsawFixture.Press(third.btn_close);
        f.Step();
        Assert.False(third.IsAlive);
    }

    /// <summary>
    /// The language table is loaded before the window opens, because its labels are compared with
    /// that table. On the last page the button takes entry "24" instead of the "next" text, and
    /// pressing it there closes the help.
    /// </summary>
    [Fact]
    public void TheHelpTurnsThreePagesLabelsTheLastOkAndClosesFromAnyPage()
    {
        using var f = new JigsawFixture();
        GlobalTools.languageDic = GlobalTools.LoadLanguageTable("en");
        var tips = GlobalTools.ShowWindow("GameObject_tips").GetComponent<GameObject_tips>()!;
        f.Step();
        string Label() => tips.btn_next!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content;
        bool[] Shown() => [tips.img_page1!.ActiveSelf, tips.img_page2!.ActiveSelf, tips.img_page3!.ActiveSelf];
        Assert.Equal([true, false, false], Shown());
        Assert.Equal(GlobalTools.getNotiContent("translations_next"), Label());
        Assert.Equal(GlobalTools.getNotiContent("translations_select"), tips.text_select!.GetComponent<Text>()!.Content);
        JigsawFixture.Press(tips.btn_next);
        Assert.Equal([false, true, false], Shown());
        JigsawFixture.Press(tips.btn_next);
        Assert.Equal([false, false, true], Shown());
        Assert.Equal(GlobalTools.languageDic!["24"], Label());
        JigsawFixture.Press(tips.btn_next);
        f.Step();
        Assert.False(tips.IsAlive);

        // A newly opened help starts at page 1 again, whatever the last one reached, and its close
        // button works from page 2.
        var again = GlobalTools.ShowWindow("GameObject_tips").GetComponent<GameObject_tips>()!;
        f.Step();
        Assert.Equal(1, again.page);
        JigsawFixture.Press(again.btn_next);
        JigsawFixture.Press(again.btn_close);
        f.Step();
        Assert.False(again.IsAlive);
    }
}
