using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>Editing keys the host forwards to the focused <see cref="InputField"/>.</summary>
public enum EditKey { Backspace, Delete, Left, Right, Home, End, Enter, Escape }

/// <summary>
/// A one-line text entry. A click focuses it; typed text goes in at the caret; Enter, a press
/// elsewhere or losing focus ends the edit (Escape ends it and puts back the text it had when the
/// edit began). <see cref="Placeholder"/> shows while the content is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IPointerDownHandler
{
    private string _content = "";
    private string _textAtFocus = "";
    private int _caret;
    private Text? _textComponent;
    private Graphic? _placeholder;

    /// <summary>Raised with the new content after each change, typed or set.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the content when an edit ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text that shows the content (usually a child).</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowContent();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowContent();
        }
    }

    /// <summary>Most characters kept; 0 = no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public int CaretPosition => _caret;

    public string Content
    {
        get => _content;
        set
        {
            value = Limit(value ?? "");
            if (value == _content) return;
            _content = value;
            _caret = Math.Min(_caret, _content.Length);
            ShowContent();
            OnValueChanged.Invoke(_content);
        }
    }

    public void SetContentWithoutNotify(string value)
    {
        _content = Limit(value ?? "");
        _caret = Math.Min(_caret, _content.Length);
        ShowContent();
    }

    protected internal override void OnEnabled() => ShowContent();

    protected internal override void OnDisabled()
    {
        if (IsFocused) EndEdit(false);
    }

    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) Focus();
    }

    public void Focus()
    {
        if (IsFocused) return;
        UiSystem.Find(this).SetFocus(this);
        IsFocused = true;
        _textAtFocus = _content;
        _caret = _content.Length;
    }

    /// <summary>Ends the edit and raises <see cref="OnEndEdit"/>; nothing when not focused.</summary>
    public void EndEdit() => EndEdit(false);

    internal void EndEdit(bool revert)
    {
        if (!IsFocused) return;
        IsFocused = false;
        UiSystem.Find(this).ClearFocus(this);
        if (revert) Content = _textAtFocus;
        OnEndEdit.Invoke(_content);
    }

    internal void Type(string typed)
    {
        if (!IsFocused || string.IsNullOrEmpty(typed)) return;
        var clean = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (clean.Length == 0) return;
        if (CharacterLimit > 0) clean = clean[..Math.Min(clean.Length, Math.Max(0, CharacterLimit - _content.Length))];
        if (clean.Length == 0) return;
        int caret = _caret;
        _caret = caret + clean.Length;
        Content = _content.Insert(caret, clean);
    }

    internal void Press(EditKey key)
    {
        if (!IsFocused) return;
        switch (key)
        {
            case EditKey.Backspace when _caret > 0:
                _caret--;
                Content = _content.Remove(_caret, 1);
                break;
            case EditKey.Delete when _caret < _content.Length:
                Content = _content.Remove(_caret, 1);
                break;
            case EditKey.Left: _caret = Math.Max(0, _caret - 1); break;
            case EditKey.Right: _caret = Math.Min(_content.Length, _caret + 1); break;
            case EditKey.Home: _caret = 0; break;
            case EditKey.End: _caret = _content.Length; break;
            case EditKey.Enter: EndEdit(false); break;
            case EditKey.Escape: EndEdit(true); break;
        }
    }

    private string Limit(string value) =>
        CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    private void ShowContent()
    {
        if (_textComponent != null) _textComponent.Content = _content;
        if (_placeholder != null) _placeholder.Enabled = _content.Length == 0;
    }

    /// <summary>The blinking caret, drawn after the content text while focused.</summary>
    internal void DrawCaret(DrawContext context)
    {
        var text = _textComponent;
        if (!IsFocused || text == null || !text.Enabled || !text.GameObject.ActiveInHierarchy) return;
        if ((int)(context.UnscaledTime * 2f) % 2 == 1) return;
        float density = text.RasterDensity(context.ScaleFactor);
        var whole = text.Render(context.TextRenderer, density);
        var before = context.TextRenderer.Render(text.Request(density) with { Text = _content[.._caret], WrapWidth = 0f });
        float lineHeight = whole.LineHeight > 0 ? whole.LineHeight : text.FontSize * 1.2f;
        var size = new Vector2(whole.Size.X, MathF.Max(whole.Size.Y, lineHeight));
        var origin = Text.BlockOrigin(text.Transform.Rect, size, text.Alignment);
        float x = origin.X + before.Size.X;
        float width = MathF.Max(1f, text.FontSize * 0.08f);
        context.AddRect(text.Transform.LocalToWorld, new Vector2(x, origin.Y), new Vector2(x + width, origin.Y + lineHeight),
            null, Vector2.Zero, Vector2.One, text.Color, BlendMode.Normal);
    }
}
