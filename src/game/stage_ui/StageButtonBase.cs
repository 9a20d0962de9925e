using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Stage controls react when the primary pointer goes down on them (every touch is primary).</summary>
public abstract class StageButtonBase : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsPrimary(eventData) || (StageCommands.Playback && !LeadsOnInPlayback))
        {
            return;
        }
        if (!StageCommands.Press(gameObject))
        {
            OnPrimaryDown(eventData);
        }
    }

    /// <summary>What the press does, as a command carries it out.</summary>
    public void RunPress(PointerEventData eventData) => OnPrimaryDown(eventData);

    protected abstract void OnPrimaryDown(PointerEventData eventData);

    /// <summary>An end panel leads on from a replay too (back to the replays list); the stage's controls do not.</summary>
    protected virtual bool LeadsOnInPlayback => false;

    /// <summary>Fingers have ids from 0 up and are all primary; of the mouse (ids −1 to −3) only the left button is.</summary>
    public static bool IsPrimary(PointerEventData eventData) => eventData.pointerId >= 0 || eventData.button == PointerEventData.InputButton.Left;

    protected static void ClickSound() => AudioManager.Instance?.PlaySEClickSound();
}
