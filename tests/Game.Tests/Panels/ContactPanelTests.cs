/*
 * Drives the contact form through its fields and its send and close buttons, on top of a live game
 * from GameFixture. One test walks the whole life of the form: opening, sending without a
 * description, sending with one, clearing the field and closing. The answer to a send is read from
 * the separate NoticePanel window, so the first notice must be gone before the second is checked.
 */
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Panels;

[Collection(GlobalToolsState.Name)]
public class ContactPanelTests
{
    /// <summary>
    /// Goes through focus, content and end of edit as a player would; the form's _email and _dscb
    /// are compared after this sequence.
    /// </summary>
    private static void Type(InputField field, string text)
    {
        field.Focus();
        field.Content = text;
        field.EndEdit();
    }

    private static string ToastText(GameFixture g) =>
        g.Window("NoticePanel")!.GetComponent<NoticePanel>()!.text_content!.Content;

    [Fact]
    public void SendAnswersWithAToastThatDependsOnTheDescriptionAndKeepsTheForm()
    {
        using var g = new GameFixture();
        // Both values are taken before the form opens, because this window must leave the banner
        // holds and the hint pause as they were.
        int banner = g.BannerHolds, pause = GlobalTools.pause_auto_hint;
        var form = GlobalTools.ShowWindow("ContactPanel").GetComponent<ContactPanel>()!;
        g.RunFor(0.3f);
        Assert.Equal(GlobalTools.LanguageText("19"), form.text_tittle!.GetComponent<Text>()!.Content);
        Assert.Equal(banner, g.BannerHolds);
        Assert.Equal(pause, GlobalTools.pause_auto_hint);

        GameFixture.Press(form.btn_send);
        Assert.Equal(GlobalTools.LanguageText("3505"), ToastText(g));
        // Three seconds let the first notice disappear, so the next ToastText call cannot read the
        // old one.
        g.RunFor(3f);
        Assert.Null(g.Window("NoticePanel"));

        Type(form.input_up!, "player@example.org");
        Type(form.input_down!, "The undo button is hard to find.");
        GameFixture.Press(form.btn_send);
        Assert.Equal(GlobalTools.LanguageText("3507"), ToastText(g));
        Assert.True(form.GameObject.IsAlive);
        Assert.Equal("player@example.org", form._email);
        Assert.Equal("The undo button is hard to find.", form._dscb);
        Assert.Equal("The undo button is hard to find.", form.input_down!.Content);

        Type(form.input_down, "");
        Assert.Equal("", form._dscb);
        GameFixture.Press(form.btn_close);
        g.Step();
        Assert.False(form.GameObject.IsAlive);
    }
}
