namespace Fusegrid.Platform;

/// <summary>A pressable control: a left press and release on it calls <see cref="onClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [field: NotCopied]
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && isActiveAndEnabled && IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
