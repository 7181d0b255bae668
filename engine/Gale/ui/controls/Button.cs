namespace Gale;

/// <summary>
/// A control that raises <see cref="OnClick"/> when clicked with the left button (or pressed from code with
/// <see cref="Press"/>) while interactable. Listeners stored with <see cref="UiEvent.AddPersistentListener"/> travel
/// with a template and call the copy's own target; runtime listeners belong to this instance only.
/// </summary>
public class Button : Selectable, IPointerClick
{
    // Not read-only: template copies write it, and read-only fields are not copied.
#pragma warning disable IDE0044
    [Serialize]
    private UiEvent _onClick = new();
#pragma warning restore IDE0044

    /// <summary>Raised on each click.</summary>
    public UiEvent OnClick => _onClick;

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left)
            return;
        Press();
    }

    /// <summary>Clicks the button from code (a gamepad's submit, automation); ignored while it is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable())
            return;
        _onClick.Invoke();
    }
}
