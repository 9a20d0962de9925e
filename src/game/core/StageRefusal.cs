using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Left in a stage that cannot be played: on its first frame it opens the error window, kept
/// over the scene change, and goes back to the stage select.
/// </summary>
public sealed class StageRefusal : Behaviour
{
    public string errmsg = "";

    protected override void Start()
    {
        GameObject? window = CommonData.GetInstance().OpenErrorWindow(errmsg, false);
        if (window is not null)
        {
            DontDestroyOnLoad(window);
        }
        SceneManager.LoadScene("StageSelect");
        gameObject.SetActive(false);
    }
}
