using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The title: start, quit, the credits page and back, and the privacy policy.</summary>
public sealed class TitleController : Behaviour
{
    public const string Music = "nv_tt";

    public GameObject? TitleScreen;

    public GameObject? CopyrightScreen;

    /// <summary>The words of the credits page, written afresh each time it opens.</summary>
    public Text? creditsText;

    /// <summary>Gives the policy's address when the desktop cannot open it.</summary>
    public AddressNotice? addressNotice;

    protected override void Start()
    {
        GameSound.PlayBGM(Music, AudioManager.BGM_FADE_SPEED_RATE_HIGH, false);
    }

    public void OnClickGameStart() => CommonData.GetInstance().GoToStageSelect();

    public void OnClickGameQuit() => CommonData.GetInstance().AppQuit();

    public void OnClickCopyright()
    {
        // The fonts' notices are gathered beside the first frames, after the page was built.
        if (creditsText is not null)
        {
            creditsText.text = CreditsText.Compose(CommonData.GetInstance());
        }
        TitleScreen?.SetActive(false);
        CopyrightScreen?.SetActive(true);
    }

    public void OnClickBackTitle()
    {
        TitleScreen?.SetActive(true);
        CopyrightScreen?.SetActive(false);
    }

    public void OnClickPrivatePolicy()
    {
        string page = PrivacyPolicyAddress(CommonData.GetInstance().GetText("PrivacyPolicyUrl"));
        if (addressNotice is null)
        {
            Application.OpenURL(page);
            return;
        }
        addressNotice.Open(page);
    }

    /// <summary>
    /// The policy's address: a web address as it stands, or the name of a page shipped with the
    /// game, which opens as a file address in the game's own folder.
    /// </summary>
    public static string PrivacyPolicyAddress(string text)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && !uri.IsFile)
        {
            return uri.AbsoluteUri;
        }
        return new Uri(Path.GetFullPath(Path.Combine(Application.documentsFolder, text))).AbsoluteUri;
    }
}
