/*
 * Grows the game-over message from nothing to its stored size and opens the ways out as it goes.
 * Start records the size and hides the buttons and the continue line; Update advances scale, shows
 * the line at 0.8 and the buttons at 1. The same scale decides in OnPrimaryDown whether a press
 * may leave for stage select.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The game-over panel: grows its message over three seconds; a tap after 80 % leaves. A
/// tutorial's panel offers Retry alone, which starts the lesson again; tutorials have no hints.
/// </summary>
public sealed class GameOver : StageButtonBase
{
    public Transform? text;
    public float scale;
    public Vector3 orgscale;

    protected override void Start()
    {
        scale = 0f;
        // Without a child, text stays null, yet scale still advances and a press can still leave.
        if (transform.childCount == 0)
        {
            return;
        }
        text = transform.GetChild(0);
        orgscale = text.localScale;
        text.localScale = new Vector3(0f, 0f, orgscale.Z);
        for (int i = 0; i < 2 && i < text.childCount; i++)
        {
            text.GetChild(i).gameObject.SetActive(false);
        }
        text.Find("ButtonRetry")?.gameObject.SetActive(false);
        text.Find("ContinueText")?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (scale >= 1f)
        {
            return;
        }
        scale += Time.deltaTime / 3f;
        if (scale >= 1f)
        {
            // Pinning scale to 1 lets this frame draw the final size; the check at the top then
            // ends later updates, so the buttons are switched on once.
            scale = 1f;
            CommonData com = CommonData.GetInstance();
            if (text is not null)
            {
                if (!com.IsTutorialStage(com.GetCurrentStageNo()))
                {
                    for (int i = 0; i < 2 && i < text.childCount; i++)
                    {
                        text.GetChild(i).gameObject.SetActive(true);
                    }
                }
                text.Find("ButtonRetry")?.gameObject.SetActive(true);
            }
        }
        if (scale >= 0.8f && text?.Find("ContinueText") is { } lead && !lead.gameObject.activeSelf)
        {
            // From here a press leads on; say so.
            lead.gameObject.SetActive(true);
        }
        if (text is not null)
        {
            text.localScale = new Vector3(orgscale.X * scale, orgscale.Y * scale, orgscale.Z);
        }
    }

    protected override bool LeadsOnInPlayback => true;

    protected override void OnPrimaryDown(PointerEventData eventData)
    {
        // With 3 seconds for the full growth, 0.8 is reached after about 2.4 seconds of game time.
        if (scale < 0.8f)
        {
            return;
        }
        ClickSound();
        CommonData.GetInstance().GoToStageSelect();
    }

    public void OnClickHint()
    {
        ClickSound();
        SceneManager.LoadScene("SceneHint");
    }

    public void OnClickOK()
    {
        ClickSound();
        CommonData.GetInstance().GoToStageSelect();
    }
}
