using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>
/// A small feedback form: an e-mail field, a description field and a send button that answers with a
/// toast. Nothing is sent anywhere; what was typed lives only while the form exists. A plain window:
/// no banner hold, no idle-hint pause, no re-layout. It pops in from 0.9 of its scale on its first frame.
/// </summary>
public class ContactPanel : Component
{
    public GameObject? btn_close, btn_send;
    public InputField? input_up, input_down;
    public GameObject? text_tittle_email, text_tittle_email_inp, text_tittle_ms, text_tittle_ms_inp;
    public GameObject? text_tittle;
    public string _email = "";
    public string _dscb = "";

    /// <summary>End of editing the e-mail field.</summary>
    public void OnInputEnd(string input)
    {
        Context.Log.Info("用户输入: " + input);
        _email = input;
    }

    /// <summary>End of editing the description field.</summary>
    public void OnInputEnd_down(string input)
    {
        Context.Log.Info("用户输入: " + input);
        _dscb = input;
    }

    protected override void OnFirstFrame()
    {
        btn_close?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            Click();
            GameObject.Destroy();
        });
        btn_send?.GetComponent<Button>()?.OnClick.AddListener(SendPressed);
        input_up?.OnEndEdit.AddListener(OnInputEnd);
        input_down?.OnEndEdit.AddListener(OnInputEnd_down);
        var t = Transform;
        var scale = t.LocalScale;
        t.LocalScale = scale * 0.9f;
        t.TweenScale(scale, 0.1f).SetEase(Ease.InOutBack);
        Lang(text_tittle, "19");
        Lang(text_tittle_email, "3510");
        Lang(text_tittle_email_inp, "3508");
        Lang(text_tittle_ms, "3511");
        Lang(text_tittle_ms_inp, "3509");
        if (btn_send != null && btn_send.Transform.ChildCount > 0) Lang(btn_send.Transform.GetChild(0).GameObject, "3504");
        // Labels and fields start at the side the language is read from.
        if (GlobalTools.IsRightToLeft())
            foreach (var text in GameObject.GetComponentsInChildren<Text>(true))
                if (text.Alignment == TextAnchor.MiddleLeft) text.Alignment = TextAnchor.MiddleRight;
    }

    private void SendPressed()
    {
        Click();
        var box = GlobalTools.ShowWindow("NoticePanel").GetComponent<NoticePanel>();
        // The title is the language table's "Hint" (text 36), so the toast reads in the player's language.
        box?.setContent(GlobalTools.LanguageText(_dscb == "" ? "3505" : "3507"), "", "", GlobalTools.LanguageText("36"));
    }

    private static void Lang(GameObject? obj, string id)
    {
        if (obj != null) GlobalTools.setObjLanguage(obj, id);
    }

    private static void Click() => AudioManager.instance?.PlayClickSound("click");
}
