using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Stage controls react when the primary pointer goes down on them (every touch is primary).</summary>
public abstract class StageButtonBase : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsPrimary(eventData))
        {
            OnPrimaryDown(eventData);
        }
    }

    protected abstract void OnPrimaryDown(PointerEventData eventData);

    public static bool IsPrimary(PointerEventData eventData) => eventData.pointerId != -1 || eventData.button == PointerEventData.InputButton.Left;

    protected static void ClickSound() => AudioManager.Instance?.PlaySEClickSound();
}
