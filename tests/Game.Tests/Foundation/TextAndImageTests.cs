/*
 * Tests the GlobalTools helpers that put translated text, opacity and sprites on game objects. The
 * text helpers look up a key, write the result to the object's Text and register the object under
 * that key, so that RefreshLanguageTexts can write it again after a language change. The image
 * helpers change Image and OpacityGroup components and remember looked-up resources in allResDic.
 * Each test restores the static state first and then starts its own engine, under whose canvas
 * most of its objects are created.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class TextAndImageTests
{
    private static GameObject Label(GameObject parent, string name = "label")
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<Text>();
        return obj;
    }

    private static string TextOf(GameObject obj) => obj.GetComponent<Text>()!.Content;

    [Fact]
    public void NumberedTextIsShownAndRegisteredOnce()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        GlobalTools.languageDic = new() { ["36"] = "No more moves" };
        var label = Label(engine.Canvas);
        // The repeated call must not register the label twice, or a refresh would handle it twice
        // and the list would grow with each call.
        GlobalTools.setObjLanguage(label, "36", "!");
        GlobalTools.setObjLanguage(label, "36", "!");
        Assert.Equal("No more moves!", TextOf(label));
        Assert.Single(GlobalTools.allLangActiveObjDic["36"]);

        // An unknown key leaves the old text, adds no suffix and creates no registry entry.
        GlobalTools.setObjLanguage(label, "99", "?");
        Assert.Equal("No more moves!", TextOf(label));
        Assert.False(GlobalTools.allLangActiveObjDic.ContainsKey("99"));

        GlobalTools.languageDic = null;
        GlobalTools.setObjLanguage(label, "36");
        Assert.Equal("No more moves!", TextOf(label));
    }

    [Fact]
    public void ChangingTheLanguageRetextsLiveObjectsAndDropsDestroyedOnes()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        GlobalTools.languageDic = new() { ["7"] = "Replay" };
        // The table is placed in the resource cache under its name, so the lookup finds it without
        // a file. It maps language codes to texts.
        GlobalTools.allResDic["translations_undo"] = "{\"en\":\"Undo\",\"de\":\"Rückgängig\"}";
        var kept = Label(engine.Canvas, "kept");
        var gone = Label(engine.Canvas, "gone");
        var table = Label(engine.Canvas, "table");
        foreach (var obj in new[] { kept, gone })
            GlobalTools.setObjLanguage(obj, "7");
        GlobalTools.setNewObjLanguage(table, "translations_undo", "[", "]");
        // This object is now in both registries, so both have to drop it once it is destroyed.
        GlobalTools.setNewObjLanguage(gone, "translations_undo");
        Assert.Equal("[Undo]", TextOf(table));

        gone.Destroy();
        // A frame is run so that the destruction has been carried out before the refresh.
        engine.FixedStep();
        GlobalTools.languageDic = new() { ["7"] = "Nochmal" };
        GlobalTools.SetNewSystemLanguage("germany");
        GlobalTools.RefreshLanguageTexts();

        // The language name "germany" selects the "de" entry. The brackets are gone, because a
        // refresh writes the bare translation and does not remember the prefix and suffix from
        // registration.
        Assert.Equal(("Nochmal", "Rückgängig"), (TextOf(kept), TextOf(table)));
        Assert.Equal(new[] { kept }, GlobalTools.allLangActiveObjDic["7"]);
        Assert.Equal(new[] { table }, GlobalTools.allNewLangActiveObjDic["translations_undo"]);
    }

    /// <summary>
    /// Registering also cleans the key's list. Three labels are registered and destroyed in turn,
    /// and after the fourth only the live one remains, so the list can't grow without limit even if
    /// the language never changes.
    /// </summary>
    [Fact]
    public void RegisteringDropsObjectsDestroyedSince()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        GlobalTools.languageDic = new() { ["1"] = "Moves" };
        for (var round = 0; round < 3; round++)
        {
            var label = Label(engine.Canvas);
            GlobalTools.setObjLanguage(label, "1");
            label.Destroy();
            engine.FixedStep();
        }
        var live = Label(engine.Canvas);
        GlobalTools.setObjLanguage(live, "1");
        Assert.Equal(new[] { live }, GlobalTools.allLangActiveObjDic["1"]);
    }

    [Fact]
    public void OpacityHelpers()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var obj = new GameObject("o", engine.Canvas);
        Assert.Null(obj.GetComponent<OpacityGroup>());
        // Reading the opacity has a side effect: it adds the missing OpacityGroup, whose full
        // alpha reads as 255.
        Assert.Equal(255f, GlobalTools.getOpacity(obj));
        Assert.NotNull(obj.GetComponent<OpacityGroup>());
        // Opacity runs from 0 to 255, so 51 / 255 gives an alpha of 0.2.
        GlobalTools.setOpacity(obj, 51);
        Assert.Equal(0.2f, obj.GetComponent<OpacityGroup>()!.Alpha, 5);

        // The object has no Image yet, so this call must simply do nothing. With one, 127.5 / 255
        // sets the colour's alpha to 0.5 and leaves red, green and blue alone.
        GlobalTools.setOpacity2(obj, 10);
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
        GlobalTools.setOpacity2(obj, 127.5f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), image.Color);
    }

    [Fact]
    public void ImageHelpersWithAGivenSprite()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        // The sprite shows a 40 x 30 part of a 64 x 32 texture, so the checks can tell the
        // sprite's size from the texture's.
        var sprite = new Sprite(new Texture2D(64, 32), new Rect(0, 0, 40, 30), new Vector2(0.5f, 0.5f), "star");
        var created = GlobalTools.createImage(sprite);
        var image = created.GetComponent<Image>()!;
        Assert.Equal(("star", false, new Vector2(40, 30), (GameObject?)null), (created.Name, image.CatchesInput, GlobalTools.getContentSize(created), created.Parent));

        var target = new GameObject("t", engine.Canvas);
        target.Transform.SizeDelta = new Vector2(5, 5);
        var targetImage = target.AddComponent<Image>();
        // The last argument decides whether the object takes the sprite's size: false keeps 5 x 5,
        // true makes it 40 x 30.
        GlobalTools.setSprite(target, sprite, false);
        Assert.Equal((sprite, new Vector2(5, 5)), (targetImage.Sprite, GlobalTools.getContentSize(target)));
        GlobalTools.setSprite(target, sprite, true);
        Assert.Equal(new Vector2(40, 30), GlobalTools.getContentSize(target));
    }

    [Fact]
    public void MissingImagesAreLookedForOnceAndSetNothing()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var target = new GameObject("t", engine.Canvas);
        var image = target.AddComponent<Image>();
        GlobalTools.setSprite(target, "no_such_picture", true);
        Assert.Null(image.Sprite);
        // A failed lookup is stored as a null entry, so later requests are answered from the
        // cache. Code reading allResDic must therefore expect keys with null values.
        Assert.True(GlobalTools.allResDic.ContainsKey("no_such_picture"));
        Assert.Null(GlobalTools.allResDic["no_such_picture"]);
        Assert.Null(GlobalTools.getTexture2d("no_such_picture_tx"));
        Assert.True(GlobalTools.allResDic.ContainsKey("no_such_picture_tx"));
        // The object has no Image; the check is only that the call does not throw.
        GlobalTools.setImgAdditive(new GameObject("plain"));
    }
}
