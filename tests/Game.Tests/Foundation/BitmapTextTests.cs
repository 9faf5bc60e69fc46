/*
 * Checks the layout of bitmap-font labels and the letter spacing added to ordinary text. Label
 * builds a BitmapText from the small font of AtlasFont, and activating it creates one child object
 * per drawn character. The tests then read positions, sprites and opacity from characterInstances.
 * Changes to text, font or spacing on a live label are followed by UpdateText, and replaced glyphs
 * are gone only after an engine step. The TextSpacing tests feed it vertex lists directly or watch
 * the LetterSpacing of a live Text.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class BitmapTextTests
{
    // glyphs 'a' and 'b', 20 and 30 pixels wide, cut from one 64-pixel atlas
    private static CustomBitmapFont AtlasFont()
    {
        var atlas = new Texture2D(64, 16, "atlas");
        BitmapCharacter Glyph(string c, float x, float width) => new()
        {
            characterText = c,
            sprite = new Sprite(atlas, new Rect(x, 0, width, 16), new Vector2(0.5f, 0.5f), c),
        };
        // The third record repeats "a" with a width of 14 instead of 20, so a test can tell from
        // the width which record was used.
        return new CustomBitmapFont
        {
            lineHeight = 16,
            characters = { Glyph("a", 0, 20), Glyph("b", 20, 30), Glyph("a", 50, 14) },
        };
    }

    private static BitmapText Label(TestEngine engine, string text, TextAnchor alignment)
    {
        var obj = new GameObject("label", engine.Canvas);
        // The object stays inactive until font, text and alignment are set, so the layout made on
        // activation already sees all three.
        obj.SetActive(false);
        var label = obj.AddComponent<BitmapText>();
        (label.font, label.text, label.alignment) = (AtlasFont(), text, alignment);
        obj.SetActive(true);
        return label;
    }

    private static float[] Xs(BitmapText label) => label.characterInstances.Select(g => g.Transform.LocalPosition.X).ToArray();

    [Fact]
    public void GlyphsAdvanceByTheirSpritesWidthAndTheAnchorPlacesTheBlock()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var left = Label(engine, "ab", TextAnchor.UpperLeft);
        // The second glyph starts after the width of the first plus the character spacing: 20 +
        // 0.1 = 20.1.
        Assert.Equal(new[] { 0f, 20.1f }, Xs(left));
        Assert.Equal(new[] { "a", "b" }, left.characterInstances.Select(g => g.Name));
        Assert.Equal(new Vector2(30, 16), left.characterInstances[1].Transform.SizeDelta);
        Assert.Equal(Color.White, left.characterInstances[0].GetComponent<Image>()!.Color);

        var centred = Label(engine, "ab", TextAnchor.MiddleCenter);
        // The spacing after the last glyph counts too, so the block is 20.1 + 30.1 = 50.2 wide.
        // Centring shifts it left by half of that, 25.1, and right alignment by all of it.
        Assert.Equal(new[] { -25.1f, 20.1f - 25.1f }, Xs(centred));
        var right = Label(engine, "ab", TextAnchor.LowerRight);
        Assert.Equal(new[] { -50.2f, 20.1f - 50.2f }, Xs(right), new FloatComparer());

        // y: one line of height 16 under the three vertical anchors
        Assert.Equal(-16f, left.characterInstances[0].Transform.LocalPosition.Y);
        Assert.Equal(-8f, centred.characterInstances[0].Transform.LocalPosition.Y);
        Assert.Equal(0f, right.characterInstances[0].Transform.LocalPosition.Y);

        // a character the font lacks takes no room; the first record of a character wins
        var gap = Label(engine, "a?b", TextAnchor.UpperLeft);
        // The unknown "?" adds neither width nor spacing, so "b" stands where it does in "ab".
        Assert.Equal(new[] { 0f, 20.1f }, Xs(gap));
        Assert.Equal(20f, gap.characterInstances[0].GetComponent<Image>()!.Sprite!.Rect.Width);
    }

    [Fact]
    public void LineFeedsDropByTheLineSpacingAndShortLinesLineUpOnTheAnchorSide()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        // The final line feed opens a third, empty line. It draws no glyph but adds to the height
        // of the block, so three glyphs are spread over a block of three lines.
        var label = Label(engine, "ab\na\n", TextAnchor.UpperRight);
        label.lineSpacing = 20;
        label.UpdateText();
        engine.FixedStep();
        var glyphs = label.characterInstances;
        Assert.Equal(3, glyphs.Count);
        // block: 16 + 2 x 20; lines at y 0 and -20 before alignment
        Assert.Equal(new[] { -56f, -56f, -76f }, glyphs.Select(g => g.Transform.LocalPosition.Y));
        // Each line is aligned by its own width: the first starts at -50.2, while the lone "a" of
        // the second starts at -20.1.
        Assert.Equal(new[] { -50.2f, 20.1f - 50.2f, -20.1f }, Xs(label), new FloatComparer());
    }

    [Fact]
    public void RelayoutsReplaceTheGlyphsAndNothingIsLeftWithoutTextFontOrEnable()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var label = Label(engine, "ab", TextAnchor.UpperLeft);
        var first = label.characterInstances.ToList();

        // laid out again in the same frame: the old glyphs are on their way out and are not taken over
        engine.Context.RegisterSystem(new OnceInFrame(() =>
        {
            // The new text is laid out inside a running frame, while the three-glyph result must
            // not reuse either of the two old objects.
            label.text = "bab";
            label.UpdateText();
        }), FramePhase.Tweens);
        engine.FixedStep();
        // By the end of the step the old glyphs are destroyed, and the child count below confirms
        // that only the three new ones remain under the label.
        Assert.All(first, g => Assert.False(g.IsAlive));
        Assert.Equal(3, label.characterInstances.Count);
        Assert.All(label.characterInstances, g => Assert.True(g.IsAlive && GlobalTools.getOpacity(g) == 255f));
        Assert.Equal(3, label.Transform.ChildCount);
        // For "bab" the offsets add up as 30 + 0.1 = 30.1, then 30.1 + 20 + 0.1 = 50.2.
        Assert.Equal(new[] { 0f, 30.1f, 50.2f }, Xs(label), new FloatComparer());

        // Disabling the label removes its glyphs, and the step gives the engine time to take the
        // destroyed children out of the hierarchy.
        label.Enabled = false;
        engine.FixedStep();
        Assert.Empty(label.characterInstances);
        Assert.Equal(0, label.Transform.ChildCount);

        label.Enabled = true;
        label.text = "";
        label.UpdateText();
        Assert.Empty(label.characterInstances);
        label.text = "ab";
        // A missing font clears the label just as an empty text does, and must not throw.
        label.font = null;
        label.UpdateText();
        Assert.Empty(label.characterInstances);
    }

    [Fact]
    public void ChildrenBeyondTheTextAreHiddenAndEarlierOnesAreTakenOver()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var obj = new GameObject("label", engine.Canvas);
        obj.SetActive(false);
        // These children exist before the label's first layout, unlike the glyphs a label creates
        // itself. Only the first has an Image.
        var spare = Enumerable.Range(0, 3).Select(i => new GameObject("spare" + i, obj)).ToList();
        spare[0].AddComponent<Image>();
        var label = obj.AddComponent<BitmapText>();
        (label.font, label.text) = (AtlasFont(), "b");
        obj.SetActive(true);
        Assert.Same(spare[0], label.characterInstances.Single());
        Assert.Equal("b", spare[0].GetComponent<Image>()!.Sprite!.Name);
        // The surplus children are kept but made invisible with opacity 0, while the one taken
        // over is fully opaque at 255.
        Assert.Equal((255f, 0f, 0f), (GlobalTools.getOpacity(spare[0]), GlobalTools.getOpacity(spare[1]), GlobalTools.getOpacity(spare[2])));
    }

    [Fact]
    public void TheDigitTemplateLaysItsTextOutFromTheGeneratedDigits()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        // Types from both assemblies are registered before the template is loaded, because the
        // instantiated copy must carry a working BitmapText.
        TypeRegistry.Register(typeof(Image).Assembly);
        TypeRegistry.Register(typeof(BitmapText).Assembly);
        var template = engine.Context.Resources.LoadTemplate("Prefabs/BitmapText_digits")!;
        var obj = template.Instantiate(engine.Canvas.Transform);
        var label = obj.GetComponent<BitmapText>()!;
        Assert.Equal("12333", string.Concat(label.characterInstances.Select(g => g.Name)));
        var widths = label.characterInstances.Select(g => g.GetComponent<Image>()!.Sprite!.Rect.Width).ToArray();
        // From the first glyph to the fifth lie four glyph widths and four spacings; the width of
        // the fifth itself plays no part. The widths come from the sprites, so the check holds for
        // digits of unequal width.
        Assert.Equal(Xs(label)[4] - Xs(label)[0], widths.Take(4).Sum() + 4 * label.characterSpacing, 3);
    }

    /// <summary>
    /// With four characters and a spacing of 2, the shift grows by 2 per character. Left alignment
    /// starts at 0, right alignment ends at 0, and centring spreads the shifts evenly around 0,
    /// from -3 to 3.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleRight, new[] { -6f, -4f, -2f, 0f })]
    [InlineData(TextAnchor.LowerCenter, new[] { -3f, -1f, 1f, 3f })]
    [InlineData(TextAnchor.UpperLeft, new[] { 0f, 2f, 4f, 6f })]
    public void LetterSpacingMovesEachCharactersSixVertices(TextAnchor anchor, float[] shifts)
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var obj = new GameObject("text", engine.Canvas);
        var spacing = obj.AddComponent<TextSpacing>();
        (spacing.spacing, spacing.alignment) = (2f, anchor);
        // The 24 vertices make four characters of six. Their x, y and z differ, so a change to y
        // or z would show up as well.
        var vertices = Enumerable.Range(0, 24).Select(v => new Vector3(v, v * 2, 5)).ToList();
        spacing.ModifyMesh(vertices);
        for (var v = 0; v < 24; v++)
            Assert.Equal(new Vector3(v + shifts[v / 6], v * 2, 5), vertices[v]);

        // The same list passes through twice, first with the component disabled and then with a
        // spacing of 0, and must come out unchanged both times.
        spacing.Enabled = false;
        var still = Enumerable.Range(0, 12).Select(v => new Vector3(v, 0, 0)).ToList();
        spacing.ModifyMesh(still);
        spacing.Enabled = true;
        spacing.spacing = 0;
        spacing.ModifyMesh(still);
        Assert.Equal(Enumerable.Range(0, 12).Select(v => new Vector3(v, 0, 0)), still);
    }

    [Fact]
    public void LetterSpacingWidensALiveTextWhileEnabled()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var obj = new GameObject("text", engine.Canvas);
        var text = obj.AddComponent<Text>();
        text.LetterSpacing = 0.5f;
        var spacing = obj.AddComponent<TextSpacing>();
        // Adding the component takes effect at once: its initial spacing of 1 is added to the
        // text's own 0.5.
        Assert.Equal(1.5f, text.LetterSpacing);
        spacing.spacing = 3f;
        engine.FixedStep();
        // A changed spacing is picked up by the next step and replaces the earlier addition: 0.5 +
        // 3, not 1.5 + 3.
        Assert.Equal(3.5f, text.LetterSpacing);
        spacing.Enabled = false;
        Assert.Equal(0.5f, text.LetterSpacing);
    }

    private sealed class OnceInFrame(Action action) : IFrameSystem
    {
        private Action? _action = action;
        public void Frame(float deltaTime, float unscaledDeltaTime)
        {
            _action?.Invoke();
            // Clearing the action keeps later frames from running it again, since the system stays
            // registered.
            _action = null;
        }
        public void FixedStep(float step) { }
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        /// <summary>
        /// Sums such as 20.1f - 50.2f can differ in their last bits depending on the order of the
        /// arithmetic, so exact equality would be too strict.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Nearly equal values must share a hash code, and a constant is the simple way to
        /// guarantee that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
