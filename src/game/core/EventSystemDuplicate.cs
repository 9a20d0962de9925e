using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Lets a scene run on its own or on top of another: its own UI event system (whose object
/// starts inactive) is switched on only when no other scene already provides one, and then the
/// scene's main camera also gets the audio listener.
/// </summary>
public sealed class EventSystemDuplicate : Behaviour
{
    // The audio layer supplies the listener; found by name so this scene helper does not tie itself to it.
    private static readonly Type? AudioListenerType = Type.GetType("Fusegrid.Platform.AudioListener, Fusegrid.Platform");

    public EventSystem? eventSystem;

    public bool singlescene;

    protected override void Awake()
    {
        if (EventSystem.current is null)
        {
            singlescene = true;
            if (eventSystem is not null)
            {
                eventSystem.gameObject.SetActive(true);
            }
        }
    }

    protected override void Start()
    {
        if (!singlescene)
        {
            return;
        }
        Camera? cam = Camera.main;
        if (cam is null)
        {
            Log.Warning("Not found main camera for the audio listener");
            return;
        }
        if (AudioListenerType is null)
        {
            Log.Warning("No audio listener in this build");
            return;
        }
        if (cam.gameObject.GetComponent(AudioListenerType) is null)
        {
            cam.gameObject.AddComponent(AudioListenerType);
        }
    }
}
