using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A press on a play button the tutorial still holds locked: nothing starts, but the lesson's
/// message (or the finger, while the message is put away) gives a little jump, so the press
/// is seen and the eye goes to what to do first.
/// </summary>
public sealed class TutorialLockedPress : Behaviour, IPointerDownHandler
{
    public TutorialScript? script;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!StageButtonBase.IsPrimary(eventData) || script is null)
        {
            return;
        }
        StageButtonBase? button = GetComponent<StageButtonBase>();
        if (button is not null && !button.enabled)
        {
            script.NudgeLesson();
        }
    }
}
