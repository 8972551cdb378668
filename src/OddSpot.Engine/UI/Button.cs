namespace OddSpot.Engine.UI;

/// <summary>A pressable control that reports clicks: a press and release over it, or Enter or
/// Space while it has keyboard focus. Nothing is reported while it is not interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click. Handlers are runtime bindings: a copy of the button starts with none.</summary>
    public event Action? Clicked;

    public void AddClickHandler(Action handler) => Clicked += handler;

    public void RemoveClickHandler(Action handler) => Clicked -= handler;

    public void RemoveAllClickHandlers() => Clicked = null;

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable)
        {
            Clicked?.Invoke();
        }
    }

    protected override void OnSubmit() => Clicked?.Invoke();
}
