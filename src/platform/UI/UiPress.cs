using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Presses a control from code (a keyboard shortcut) through the same pointer handlers a left
/// click reaches, so the control's own rules, looks and sounds apply. A hidden control, or a
/// button that is not interactable, is not pressed.
/// </summary>
public static class UiPress
{
    /// <summary>The pointer goes down on the control; false when it could not be pressed.</summary>
    public static bool Down(GameObject? control)
    {
        if (!CanPress(control))
        {
            return false;
        }
        PointerEventData data = At(control!);
        data.pointerPress = control;
        return EventSystem.Execute<IPointerDownHandler>(control, data, static (h, d) => h.OnPointerDown(d));
    }

    /// <summary>The pointer comes up again on the control (its pressed look ends).</summary>
    public static void Up(GameObject? control)
    {
        if (control is null || control.IsDestroyed || !control.activeInHierarchy)
        {
            return;
        }
        EventSystem.Execute<IPointerUpHandler>(control, At(control), static (h, d) => h.OnPointerUp(d));
    }

    /// <summary>A whole click: down, up and the click itself; false when it could not be pressed.</summary>
    public static bool Click(GameObject? control)
    {
        if (!CanPress(control))
        {
            return false;
        }
        PointerEventData data = At(control!);
        data.pointerPress = control;
        EventSystem.Execute<IPointerDownHandler>(control, data, static (h, d) => h.OnPointerDown(d));
        EventSystem.Execute<IPointerUpHandler>(control, data, static (h, d) => h.OnPointerUp(d));
        return EventSystem.Execute<IPointerClickHandler>(control, data, static (h, d) => h.OnPointerClick(d));
    }

    /// <summary>Shown, and interactable when it is a selectable control.</summary>
    public static bool CanPress(GameObject? control)
    {
        if (control is null || control.IsDestroyed || !control.activeInHierarchy)
        {
            return false;
        }
        Selectable? selectable = control.GetComponent<Selectable>();
        return selectable is null || (selectable.isActiveAndEnabled && selectable.IsInteractable());
    }

    private static PointerEventData At(GameObject control)
    {
        Vector2 centre = control.transform is RectTransform rt ? rt.ScreenRect().center : Vector2.Zero;
        return PointerEventData.LeftButtonAt(centre);
    }
}
