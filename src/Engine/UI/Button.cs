namespace Spider.Engine.UI;

/// <summary>
/// Raises <see cref="OnClick"/> when a press and release both land on it (through any graphic of its
/// object or below that catches input) while it is interactable. A non-interactable button still
/// takes the press, so nothing beneath it is hit.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, IPointerDownHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    public void OnPointerDown(PointerEventData e) { }
}
