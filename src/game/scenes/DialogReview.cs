using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The review prompt after the ending: rate the game in the store now, or later.</summary>
public sealed class DialogReview : Behaviour
{
    public CommonData? com;

    /// <summary>Gives the store page's address when the desktop cannot open it.</summary>
    public AddressNotice? addressNotice;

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
        AudioManager.Current?.PlaySEClickSound();
        if (page is not null && addressNotice is not null && !addressNotice.Open(page, com.GoToStageSelect))
        {
            // Stage select waits until the player has read the address and pressed OK.
            return;
        }
        if (page is not null && addressNotice is null)
        {
            Application.OpenURL(page);
        }
        com.GoToStageSelect();
    }

    /// <summary>The flag stays down, so the prompt comes again after the next ending.</summary>
    public void OnClickLater()
    {
        AudioManager.Current?.PlaySEClickSound();
        com!.GoToStageSelect();
    }
}
