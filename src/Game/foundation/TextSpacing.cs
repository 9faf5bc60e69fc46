using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Game.Foundation;

/// <summary>
/// Widens the letter spacing of the text on its object by <see cref="spacing"/> per character, the text
/// staying anchored on the side <see cref="alignment"/> names. <see cref="ModifyMesh"/> moves the six
/// vertices of each character of a text mesh; on a live <see cref="Text"/>, which is drawn as one raster,
/// the same spread is given as extra letter spacing while the component is enabled.
/// </summary>
public class TextSpacing : Component
{
    private const int VerticesPerCharacter = 6;

    public float spacing = 1f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    private Text? _text;
    private float _applied;

    /// <summary>
    /// Moves character k (from 0, over the whole text) right by start + <see cref="spacing"/> x k, start
    /// being 0, half or all of -<see cref="spacing"/> x (n - 1) for left, centre and right anchors.
    /// </summary>
    public void ModifyMesh(List<Vector3> vertices)
    {
        if (!IsActiveAndEnabled || spacing == 0f)
            return;
        int n = vertices.Count / VerticesPerCharacter;
        float start = -spacing * (n - 1) * alignment.Horizontal();
        for (int k = 0; k < n; k++)
        {
            float shift = start + spacing * k;
            for (int v = k * VerticesPerCharacter; v < (k + 1) * VerticesPerCharacter; v++)
                vertices[v] = vertices[v] with { X = vertices[v].X + shift };
        }
    }

    protected override void OnEnabled()
    {
        _text = GetComponent<Text>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    protected override void OnDisabled()
    {
        if (_text != null)
            _text.LetterSpacing -= _applied;
        _applied = 0f;
    }

    private void Apply()
    {
        if (_text == null || _applied == spacing)
            return;
        _text.LetterSpacing += spacing - _applied;
        _applied = spacing;
    }
}
