using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Game.Foundation;

/// <summary>
/// A text laid out as one image per character from a <see cref="CustomBitmapFont"/>, in this object's
/// local units: each glyph advances by its sprite's width in pixels plus <see cref="characterSpacing"/>,
/// a line feed drops by <see cref="lineSpacing"/>, characters the font lacks take no room, and the block
/// is placed by <see cref="alignment"/>. Lifecycle: enabling lays the text out (<see cref="UpdateText"/>),
/// disabling removes the glyphs; call <see cref="UpdateText"/> after changing the text.
/// </summary>
public class BitmapText : Component
{
    public CustomBitmapFont? font;
    public string text = "12333";
    public Color color = Color.White;
    public float characterSpacing = 0.1f;
    public float lineSpacing = 1f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public float pixelsPerUnit = 100f;
    public List<GameObject> characterInstances = new();

    protected override void OnEnabled() => UpdateText();

    protected override void OnDisabled() => ClearText();

    public void UpdateText()
    {
        ClearText();
        if (font == null || string.IsNullOrEmpty(text))
            return;
        float x = 0f, y = 0f, widest = 0f;
        var lines = new List<List<GameObject>>();
        var lineWidths = new List<float>();
        var line = new List<GameObject>();
        // children this layout may take over, by position; glyphs on their way out are not among them
        var kept = new List<GameObject>();
        foreach (var child in Transform.Children)
            if (child.GameObject is { IsAlive: true, IsDestroying: false } obj)
                kept.Add(obj);
        for (int k = 0; k < text.Length; k++)
        {
            char c = text[k];
            if (c == '\n')
            {
                lineWidths.Add(x);
                widest = MathF.Max(widest, x);
                lines.Add(line);
                line = new List<GameObject>();
                x = 0f;
                y -= lineSpacing;
                continue;
            }
            if (!font.TryGetCharacter(c, out var glyph) || glyph.sprite is not { } sprite)
                continue;
            var obj = k < kept.Count ? Reuse(kept[k]) : NewGlyph(c);
            obj.Transform.LocalPosition = new Vector3(x + glyph.offset.X, y + glyph.offset.Y, 0f);
            obj.Transform.LocalScale = Vector3.One;
            var image = obj.GetComponent<Image>()!;
            image.Sprite = sprite;
            image.Color = color;
            image.SetNativeSize();
            characterInstances.Add(obj);
            line.Add(obj);
            x += characterSpacing + sprite.Rect.Width;
        }
        for (int k = text.Length; k < kept.Count; k++)
            GlobalTools.setOpacity(kept[k], 0f);
        lineWidths.Add(x);
        widest = MathF.Max(widest, x);
        lines.Add(line);
        ApplyAlignment(lines, lineWidths, widest);
    }

    private GameObject Reuse(GameObject child)
    {
        child.Transform.SetParent(Transform, keepWorld: false);
        GlobalTools.setOpacity(child, 255f);
        child.GetOrAddComponent<Image>();
        return child;
    }

    private GameObject NewGlyph(char c)
    {
        var obj = new GameObject(c.ToString(), GameObject);
        obj.AddComponent<Image>().CatchesInput = false;
        return obj;
    }

    /// <summary>Destroys the glyphs of the current layout (at the end of the frame) and forgets them.</summary>
    public void ClearText()
    {
        foreach (var obj in characterInstances)
            obj.Destroy();
        characterInstances.Clear();
    }

    /// <summary>Places the laid-out lines around this object's origin by <see cref="alignment"/>.</summary>
    public void ApplyAlignment(List<List<GameObject>> lines, List<float> lineWidths, float widestLineWidth)
    {
        float height = (font?.lineHeight ?? 1f) + lineSpacing * (lines.Count - 1);
        var pivot = GetPivotPoint(widestLineWidth, height);
        for (int l = 0; l < lines.Count; l++)
        {
            float offset = GetXOffset(lineWidths[l], widestLineWidth);
            foreach (var glyph in lines[l])
            {
                var p = glyph.Transform.LocalPosition;
                glyph.Transform.LocalPosition = new Vector3(p.X - pivot.X + offset, pivot.Y - height + p.Y, p.Z);
            }
        }
    }

    public Vector2 GetPivotPoint(float width, float height) => alignment switch
    {
        TextAnchor.UpperLeft => new Vector2(0f, 0f),
        TextAnchor.UpperCenter => new Vector2(width / 2f, 0f),
        TextAnchor.UpperRight => new Vector2(width, 0f),
        TextAnchor.MiddleLeft => new Vector2(0f, height / 2f),
        TextAnchor.MiddleCenter => new Vector2(width / 2f, height / 2f),
        TextAnchor.MiddleRight => new Vector2(width, height / 2f),
        TextAnchor.LowerLeft => new Vector2(0f, height),
        TextAnchor.LowerCenter => new Vector2(width / 2f, height),
        TextAnchor.LowerRight => new Vector2(width, height),
        _ => Vector2.Zero,
    };

    /// <summary>How far a line moves right so that it lines up with the widest one on the anchor's side.</summary>
    public float GetXOffset(float lineWidth, float widestWidth) => alignment.Horizontal() switch
    {
        0.5f => (widestWidth - lineWidth) / 2f,
        1f => widestWidth - lineWidth,
        _ => 0f,
    };
}
