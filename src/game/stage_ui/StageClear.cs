/*
 * Runs the clear panel in two phases: the message grows from nothing while rising into place, then
 * the stars and the lines that lead on appear. Start remembers the message's final scale and
 * position, writes the texts and hides the rest, so the result fields must be filled in before it
 * runs. Update moves scale from 0 to 1 and then sets starShow once. That flag also gates presses,
 * which are ignored until the stars are up.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The clear panel: the message grows in, then the stars show and a tap leads on.</summary>
public sealed class StageClear : StageButtonBase
{
    public int starpoint;
    public string starDetailText = string.Empty;

    /// <summary>Each of the five stars, earned or not, for the list under the star row.</summary>
    public ClearStars stars;
    public Transform? text;
    public float scale;
    public Vector3 orgscale;
    public Vector3 orgpos;
    /// <summary>
    /// Set once by Update after the growth ends; it keeps the reveal from repeating and lets
    /// OnPrimaryDown act.
    /// </summary>
    public bool starShow;
    public GameObject? starText;
    public List<GameObject> starImageList = new();

    /// <summary>Whether this run kept the stage's challenge, and the line that says so; empty without a challenge.</summary>
    public bool challengeMet;
    public string challengeText = string.Empty;
    private GameObject? challengeLine;

    protected override void Start()
    {
        text = transform.Find("Text");
        scale = 0f;
        if (text is not null)
        {
            orgscale = text.localScale;
            text.localScale = new Vector3(0f, 0f, orgscale.Z);
            // Taken before ChangePos first moves the text, since each later position is worked out
            // from this one.
            orgpos = text.position;
            ChangePos();
        }
        starText = transform.Find("StarText")?.gameObject;
        if (starText is not null)
        {
            starText.SetActive(false);
            Text? label = starText.GetComponent<Text>();
            if (label is not null)
            {
                label.text = starDetailText;
            }
            StarReasonList? list = starText.GetComponent<StarReasonList>();
            if (list is not null)
            {
                // The local variable stars declared further down owns the name throughout this
                // method, so the field needs "this".
                list.stars = this.stars;
            }
        }
        challengeLine = transform.Find("ChallengeLine")?.gameObject;
        if (challengeLine is not null)
        {
            challengeLine.SetActive(false);
            if (challengeLine.transform.Find("Text")?.GetComponent<Text>() is { } line)
            {
                line.text = challengeText;
                line.color = challengeMet ? StageEndPanels.ChallengeMetInk : StageEndPanels.ChallengeMissedInk;
            }
            challengeLine.transform.Find("Medal")?.gameObject.SetActive(challengeMet);
        }
        ShowLeadOn(false);
        starImageList.Clear();
        Transform? stars = transform.Find("StarImage");
        if (stars is not null)
        {
            for (int i = 0; i < 5 && i < stars.childCount; i++)
            {
                GameObject star = stars.GetChild(i).gameObject;
                star.SetActive(false);
                starImageList.Add(star);
            }
        }
    }

    /// <summary>The star slots, the Retry button and the "click to continue" line come with the stars.</summary>
    private void ShowLeadOn(bool on)
    {
        CommonData com = CommonData.GetInstance();
        transform.Find("StarSlots")?.gameObject.SetActive(on && !com.IsTutorialStage(com.saveData.stageId));
        transform.Find("ButtonRetry")?.gameObject.SetActive(on);
        transform.Find("ContinueText")?.gameObject.SetActive(on);
    }

    public void ChangePos()
    {
        if (text is not null)
        {
            // The offset shrinks as scale grows: 50 units below the final place at scale 0, 25 at
            // 0.5, none at 1.
            text.position = new Vector3(orgpos.X, orgpos.Y + ((1f - scale) * -50f), orgpos.Z);
        }
    }

    protected override void Update()
    {
        if (scale < 1f)
        {
            // At 0.7 a second the growth takes about 1.43 seconds of deltaTime; the cap makes
            // scale land on exactly 1, so the text ends at its recorded size and place.
            scale = MathF.Min(scale + (Time.deltaTime * 0.7f), 1f);
            if (text is not null)
            {
                text.localScale = new Vector3(orgscale.X * scale, orgscale.Y * scale, orgscale.Z);
            }
            ChangePos();
            return;
        }
        if (!starShow)
        {
            starShow = true;
            ShowLeadOn(true);
            CommonData com = CommonData.GetInstance();
            // A tutorial stage shows no stars, star text or challenge line, but Retry and the
            // continue line have already appeared.
            if (!com.IsTutorialStage(com.saveData.stageId))
            {
                starText?.SetActive(true);
                challengeLine?.SetActive(challengeText.Length > 0);
                // Lights the first children by count, not by which stars were earned: a starpoint
                // of 3 shows children 0 to 2.
                for (int i = 0; i < starpoint && i < starImageList.Count; i++)
                {
                    starImageList[i].SetActive(true);
                }
            }
        }
    }

    protected override bool LeadsOnInPlayback => true;

    protected override void OnPrimaryDown(PointerEventData eventData)
    {
        if (!starShow)
        {
            return;
        }
        ClickSound();
        CommonData com = CommonData.GetInstance();
        // A replay of the last stage skips the ending scene and takes the other branch.
        if (com.IsLastStage() && !StageCommands.Playback)
        {
            SceneManager.LoadScene("EndingScene");
        }
        else
        {
            com.GoToStageSelect();
        }
    }
}
