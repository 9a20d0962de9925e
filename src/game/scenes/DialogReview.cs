using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The review prompt after the ending: rate the game in the store now, or later.</summary>
public sealed class DialogReview : Behaviour
{
    public CommonData? com;

    protected override void Awake()
    {
        com = CommonData.GetInstance();
        com.Init();
    }

    public void OnClickReview()
    {
        com!.saveAppData.reviewFlag = true;
        SaveUtil.WriteAppSystemData();
        string? page = StorePage.Address();
        if (page is not null)
        {
            Application.OpenURL(page);
        }
        AudioManager.Current?.PlaySEClickSound();
        com.GoToStageSelect();
    }

    /// <summary>The flag stays down, so the prompt comes again after the next ending.</summary>
    public void OnClickLater()
    {
        AudioManager.Current?.PlaySEClickSound();
        com!.GoToStageSelect();
    }
}
