/*
 * Exercises text, toggle, input field, default rectangles and widget tweens through a UiScene, the
 * way a player and a renderer would meet them. Input is posted to the UiSystem and takes effect
 * when the scene steps; results are read from the widgets, their listeners or the quads of a draw
 * list. Where text geometry matters, FixedTextRenderer replaces the real renderer so that
 * positions can be worked out by hand. It must be set before the draw that is checked. Quads are
 * read by index, so those tests depend on parents being drawn before their children.
 */
using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Tweens;
using Spider.Engine.UI;

namespace Spider.Engine.Tests.UI;

/// <summary>Answers a fixed 40x20 block per line and records what it was asked.</summary>
internal sealed class FixedTextRenderer : ITextRenderer
{
    public List<TextRequest> Requests { get; } = [];
    public Texture2D Texture { get; } = new(40, 20);

    /// <summary>
    /// The reported width is 10 per character, so "abcd" gives the 40 of the texture and a
    /// two-character text gives 20. Empty text answers no texture and no size, but its request is
    /// still recorded.
    /// </summary>
    public RenderedText Render(in TextRequest request)
    {
        Requests.Add(request);
        if (request.Text.Length == 0) return new RenderedText(null, Vector2.Zero, 0, 0);
        return new RenderedText(Texture, new Vector2(request.Text.Length * 10, 20), 1, 20);
    }
}

public class WidgetTests
{
    // A 100x50 text rectangle centred at 0,0 showing a 40x20 block.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 5f)]
    [InlineData(TextAnchor.UpperCenter, -20f, 5f)]
    [InlineData(TextAnchor.UpperRight, 10f, 5f)]
    [InlineData(TextAnchor.MiddleLeft, -50f, -10f)]
    [InlineData(TextAnchor.MiddleCenter, -20f, -10f)]
    [InlineData(TextAnchor.MiddleRight, 10f, -10f)]
    [InlineData(TextAnchor.LowerLeft, -50f, -25f)]
    [InlineData(TextAnchor.LowerCenter, -20f, -25f)]
    [InlineData(TextAnchor.LowerRight, 10f, -25f)]
    public void TextBlockIsPlacedByItsAnchor(TextAnchor anchor, float x, float y)
    {
        var scene = new UiScene();
        var renderer = new FixedTextRenderer();
        scene.Ui.TextRenderer = renderer;
        var text = scene.Box("label", null, 0, 0, 100, 50).AddComponent<Text>();
        text.Content = "abcd";
        text.Alignment = anchor;
        // The rectangle spans -50 to 50 and -25 to 25 with y pointing up, and P0 is the block's
        // lower-left corner. For UpperRight that is 50 - 40 = 10 and 25 - 20 = 5.
        var q = scene.Draw()[0];
        Assert.Equal(new Vector2(x, y), q.P0);
        Assert.Equal(new Vector2(x + 40, y + 20), q.P2);
        Assert.Same(renderer.Texture, q.Texture);
    }

    [Fact]
    public void TextRequestCarriesStyleAndAlphaGoesToTheTint()
    {
        var scene = new UiScene(540, 960); // scale factor 0.5
        var renderer = new FixedTextRenderer();
        scene.Ui.TextRenderer = renderer;
        var go = scene.Box("label", null, 0, 0, 300, 50);
        // The local scale of 2 cancels the canvas factor of 0.5, which is why the request below
        // ends with a scale of 1.
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var text = go.AddComponent<Text>();
        text.Content = "مرحبا";
        text.FontSize = 36;
        text.Color = new Color(1, 0.5f, 0, 0.25f);
        text.LineSpacing = 1.5f;
        text.LetterSpacing = 2;
        var outline = go.AddComponent<Outline>();
        outline.EffectColor = new Color(0, 0, 0, 1);
        go.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var q = scene.Draw()[0];
        var r = renderer.Requests[^1];
        // The request carries the colour with alpha 1, and the wrap width stays at the unscaled
        // 300. Transparency reaches the quad instead: 0.25 of the text times 0.5 of the group is
        // the tint's 0.125. A fade can therefore change without changing the request.
        Assert.Equal(new TextRequest("مرحبا", 36, new Color(1, 0.5f, 0, 1), TextAnchor.UpperLeft, 300, 1.5f, 2,
            new TextOutline(new Color(0, 0, 0, 1), new Vector2(1, -1), true), 1f), r);
        Assert.Equal(new Color(1, 1, 1, 0.125f), q.Tint);
        // Turning wrapping off is passed on as a wrap width of 0, not as the width of the
        // rectangle.
        text.Wrap = false;
        scene.Draw();
        Assert.Equal(0f, renderer.Requests[^1].WrapWidth);
    }

    [Fact]
    public void ToggleFlipsOnClickAndReportsChanges()
    {
        var scene = new UiScene();
        var toggle = scene.ImageBox("toggle", null, 0, 0, 80, 80).GameObject.AddComponent<Toggle>();
        var check = scene.ImageBox("check", toggle.GameObject, 0, 0, 40, 40);
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        // Assigning the checkmark to a toggle that is off has already hidden it, before any click.
        Assert.False(check.Enabled);
        scene.Click(Vector2.Zero);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // None of these steps may reach the listener: the first is silent by contract, the second
        // sets the value the toggle already has, and the click meets a toggle that is not
        // interactable. Only the first click's true remains in the list.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        toggle.Interactable = false;
        scene.Click(Vector2.Zero);
        Assert.Equal([true], changes);
        Assert.False(check.Enabled);
    }

    /// <summary>
    /// The field is returned without focus, so a test must click it before typing. Both listeners
    /// write to one log, which keeps the order of changes against the end of the edit.
    /// </summary>
    private static (UiScene Scene, InputField Field, List<string> Log) Field()
    {
        var scene = new UiScene();
        var field = scene.ImageBox("field", null, 0, 0, 400, 60).GameObject.AddComponent<InputField>();
        field.TextComponent = scene.Box("text", field.GameObject, 0, 0, 380, 50).AddComponent<Text>();
        var hint = scene.Box("hint", field.GameObject, 0, 0, 380, 50).AddComponent<Text>();
        hint.Content = "Type here";
        field.Placeholder = hint;
        var log = new List<string>();
        field.OnValueChanged.AddListener(v => log.Add("change " + v));
        field.OnEndEdit.AddListener(v => log.Add("end " + v));
        return (scene, field, log);
    }

    /// <summary>
    /// Each posted text that changes the content logs one change, however many characters it holds,
    /// so "abcdef" under a limit of 3 logs only "change abc". Caret moves log nothing. Escape goes
    /// back to the empty content the field had at focus, which counts as a change before the end.
    /// </summary>
    [Theory]
    [InlineData("type ab", "ab", "change a|change ab")]
    [InlineData("type ab, left, X", "aXb", "change a|change ab|change aXb")]
    [InlineData("type abc, home, delete, end, backspace", "b", "change a|change ab|change abc|change bc|change b")]
    [InlineData("type ab, enter", "ab", "change a|change ab|end ab")]
    [InlineData("type ab, escape", "", "change a|change ab|change |end ")]
    [InlineData("type ab, press elsewhere", "ab", "change a|change ab|end ab")]
    [InlineData("type a tab and a newline", "ab", "change ab")]
    [InlineData("limit 3, type abcdef", "abc", "change abc")]
    [InlineData("type without focus", "", "")]
    public void InputFieldEditing(string script, string content, string events)
    {
        var (scene, field, log) = Field();
        if (script != "type without focus") scene.Click(Vector2.Zero);
        var ui = scene.Ui;
        switch (script)
        {
            case "type ab": ui.PostText("a"); ui.PostText("b"); break;
            case "type ab, left, X": ui.PostText("a"); ui.PostText("b"); ui.PostKey(EditKey.Left); ui.PostText("X"); break;
            case "type abc, home, delete, end, backspace":
                ui.PostText("a"); ui.PostText("b"); ui.PostText("c");
                ui.PostKey(EditKey.Home); ui.PostKey(EditKey.Delete); ui.PostKey(EditKey.End); ui.PostKey(EditKey.Backspace);
                break;
            case "type ab, enter": ui.PostText("a"); ui.PostText("b"); ui.PostKey(EditKey.Enter); break;
            case "type ab, escape": ui.PostText("a"); ui.PostText("b"); ui.PostKey(EditKey.Escape); break;
            case "type ab, press elsewhere":
                ui.PostText("a"); ui.PostText("b");
                // The step lets the typed text arrive before the press. The point at y = 500 is
                // far outside the 60-high field, so the press takes the focus away and ends the
                // edit.
                scene.Step();
                scene.Click(new Vector2(0, 500));
                break;
            case "type a tab and a newline": ui.PostText("a\tb\n"); break;
            case "limit 3, type abcdef": field.CharacterLimit = 3; ui.PostText("abcdef"); break;
            case "type without focus": ui.PostText("a"); break;
        }
        scene.Step();
        Assert.Equal(content, field.Content);
        Assert.Equal(content, field.TextComponent!.Content);
        // The hint shows exactly when the content is empty, whether or not the field has focus.
        Assert.Equal(content.Length == 0, field.Placeholder!.Enabled);
        Assert.Equal(events, string.Join('|', log));
    }

    [Fact]
    public void FocusedFieldDrawsABlinkingCaretAfterTheCaretCharacter()
    {
        var (scene, field, _) = Field();
        var renderer = new FixedTextRenderer();
        scene.Ui.TextRenderer = renderer;
        scene.Click(Vector2.Zero);
        scene.Ui.PostText("abc");
        scene.Ui.PostKey(EditKey.Left);
        scene.Step();
        int withCaret = -1, without = -1;
        // Sixty frames are one second of scene time, in which both phases of the blink have to
        // turn up. The loop ends as soon as each has been seen; -1 means not seen yet.
        for (int frame = 0; frame < 60 && (withCaret < 0 || without < 0); frame++)
        {
            var quads = scene.Draw().Quads.ToArray();
            // field image, text; the placeholder is off; then the caret when it shows
            if (quads.Length == 3) withCaret = frame;
            else if (quads.Length == 2) without = frame;
            // The text's left edge is at -380 / 2 = -190. After one Left the caret stands behind
            // two characters of 10 each, so at -170.
            if (quads.Length == 3) Assert.Equal(-190f + 20f, quads[2].P0.X); // after "ab" in an upper-left 380-wide text
            scene.Step();
        }
        Assert.True(withCaret >= 0 && without >= 0);
    }
}

public class RectDefaultTests
{
    [Fact]
    public void AnImageAddedToAPlainObjectGetsADefaultRectangleWhereTheObjectIs()
    {
        var scene = new UiScene();
        var go = new GameObject("plain", scene.Canvas);
        go.Transform.LocalPosition = new Vector3(30, 40, 0);
        go.AddComponent<Image>();
        Assert.True(go.Transform.HasRect);
        Assert.Equal(new Vector3(30, 40, 0), go.Transform.LocalPosition);
        Assert.Equal(new Vector2(100, 100), go.Transform.Size);
        // A 100x100 rectangle centred on (30, 40) reaches to (80, 90), so this point is inside it.
        // It would miss a rectangle left at the canvas centre, which ends at (50, 50).
        Assert.Equal("plain", scene.Ui.HitTest(new Vector2(75, 85))?.Name);
    }
}

public class WidgetTweenTests
{
    [Fact]
    public void FadesAndFillsReachTheDrawList()
    {
        var scene = new UiScene();
        var panel = scene.ImageBox("panel", null, 0, 0, 100, 100);
        var group = panel.GameObject.AddComponent<OpacityGroup>();
        var bar = scene.ImageBox("bar", panel.GameObject, 0, 0, 100, 10);
        bar.Kind = ImageKind.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        group.TweenFade(0f, 1f).SetEase(Ease.Linear);
        bar.TweenFill(1f, 1f).SetEase(Ease.Linear);
        panel.TweenColor(new Color(1, 0, 0, 1), 1f).SetEase(Ease.Linear);
        scene.Context.RunFor(0.5);
        var quads = scene.Draw().Quads.ToArray();
        // Halfway through the linear second the group's alpha is 0.5 and the panel's green has
        // gone from 1 to 0.5. The bar has filled to half of its 100 width.
        Assert.Equal(0.5f, quads[0].Tint.A, 1);
        Assert.Equal(0.5f, quads[0].Tint.G, 1);
        Assert.Equal(50f, quads[1].P2.X - quads[1].P0.X, 0);
        scene.Context.RunFor(0.6);
        // After 1.1 s the group is fully transparent, and its quads are left out rather than drawn
        // with alpha 0.
        Assert.Equal(0, scene.Draw().Count);
    }
}
