namespace Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when tapped or submitted while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Raises <see cref="OnClick"/> when the button is shown and interactable; does nothing otherwise.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Press();
        if (IsActiveAndEnabled) StartCoroutine(FlashPressed());
    }
}
