namespace Spider.Engine.UI;

/// <summary>
/// Raises <see cref="OnClick"/> when a press and release both land on it (through any graphic of its
/// object or below that catches input) while it is interactable. A non-interactable button still
/// takes the press, so nothing beneath it is hit. While an interactable button is held it shows
/// it: its object and everything below it are drawn at <see cref="PressedShade"/> brightness until
/// the release, or until a drag elsewhere takes the pointer.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Whether the pointer is held down on the button.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The brightness (0..1, colours multiplied) of the button's subtree while pressed; 1 shows no press.</summary>
    public float PressedShade { get; set; } = 0.8f;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    public void OnPointerDown(PointerEventData e) => IsPressed = IsInteractable();

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    protected internal override void OnDisabled() => IsPressed = false;
}
