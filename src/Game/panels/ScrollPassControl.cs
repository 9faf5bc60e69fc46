using System.Collections;
using System.Globalization;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>
/// A scrolling list with a progress bar: on its first frame the bar (the list's first child) fills to
/// <see cref="PassedShare"/>, and a tenth of a second later the entries below the filled part are dimmed
/// to an alpha of 30/255, so the passed part of the list stays bright. The list is the first child of
/// this object's first child.
/// </summary>
public class ScrollPassControl : Component
{
    public const float PassedShare = 0.54f;
    private const float DimmedOpacity = 30f;

    public GameObject? content;
    public GameObject? img_bar;

    protected override void OnFirstFrame()
    {
        content = Transform.GetChild(0).GetChild(0).GameObject;
        img_bar = content.Transform.GetChild(0).GameObject;
        img_bar.GetComponent<Image>()!.FillAmount = PassedShare;
        StartRoutine(DelayLog());
    }

    public IEnumerator DelayLog()
    {
        yield return Wait.Seconds(0.1f);
        if (content == null || img_bar == null || !content.IsAlive)
            yield break;
        var log = Context.Log;
        float fill = img_bar.GetComponent<Image>()?.FillAmount ?? PassedShare;
        float line = -((1f - fill) * GlobalTools.getContentSize(content).Y);
        log.Info(" >>> _midHigh :" + line.ToString(CultureInfo.InvariantCulture));
        for (int i = 1; i < content.Transform.ChildCount; i++)
        {
            var item = content.Transform.GetChild(i).GameObject;
            float y = item.Transform.LocalPosition.Y;
            log.Info(">>> _item " + i.ToString(CultureInfo.InvariantCulture) + ":" + y.ToString(CultureInfo.InvariantCulture));
            if (line > y)
                GlobalTools.setOpacity2(item, DimmedOpacity);
        }
    }
}
