using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The ending after the last stage: a congratulation, then one message per tap, the two
/// message texts taking turns; the last tap leads to the review prompt, or to stage select
/// once the player has been to the store page.
/// </summary>
public sealed class Ending : Behaviour
{
    public const string Music = "Soaring WITH SOLO";
    public const string AnimationIn = "TextAnimationIn";
    public const string AnimationOut = "TextAnimationOut";

    /// <summary>The steps of the ending; the message keys are "EndText" + the value.</summary>
    public enum State
    {
        s1 = 1,
        s2 = 3,
        s3 = 4,
        s4 = 5,
        s5 = 6,
        s6 = 7,
        s7 = 8,
        s8 = 9,
    }

    public Text? textCong;
    public Text? text1;
    public Text? text2;
    public Text? text3;

    /// <summary>A tap is waiting to be handled.</summary>
    public bool clickMessage;

    public CommonData? com;

    public State state;

    protected override void Awake()
    {
        com = CommonData.GetInstance();
        com.Init();
        com.LoadText("end");
    }

    protected override void Start()
    {
        AudioManager.Current?.StopBGM();
        GameSound.PlayBGM(Music, AudioManager.BGM_FADE_SPEED_RATE_HIGH, false);
        textCong?.gameObject.SetActive(true);
        text1?.gameObject.SetActive(true);
        state = State.s1;
        clickMessage = false;
    }

    /// <summary>Bound to the full-screen tap area.</summary>
    public void OnClickMessage() => clickMessage = true;

    public static void AnimOut(Text? t) => t?.GetComponent<Animator>()?.Play(AnimationOut, 0, 0f);

    public static void AnimIn(Text? t)
    {
        if (t is null)
        {
            return;
        }
        t.gameObject.SetActive(true);
        t.GetComponent<Animator>()?.Play(AnimationIn, 0, 0f);
    }

    protected override void Update()
    {
        if (!clickMessage)
        {
            return;
        }
        switch (state)
        {
            case State.s1:
                clickMessage = false;
                AnimOut(textCong);
                AnimOut(text1);
                if (text2 is not null)
                {
                    text2.text = Message(2);
                    text2.gameObject.SetActive(true);
                }
                state = State.s2;
                break;
            case State.s2:
            case State.s4:
            case State.s6:
                clickMessage = false;
                Turn(text2, text3);
                break;
            case State.s3:
            case State.s5:
                clickMessage = false;
                Turn(text3, text2);
                break;
            case State.s7:
                clickMessage = false;
                if (com!.saveAppData.reviewFlag)
                {
                    com.GoToStageSelect();
                }
                else
                {
                    SceneManager.LoadScene(ReviewSceneBuilder.SceneName);
                }
                break;
        }
    }

    /// <summary>The shown text goes out; the other comes in with the message of the step's value.</summary>
    private void Turn(Text? shown, Text? next)
    {
        AnimOut(shown);
        if (next is not null)
        {
            next.text = Message((int)state);
        }
        AnimIn(next);
        state++;
    }

    private string Message(int n) => com!.GetText("EndText" + n.ToString(CultureInfo.InvariantCulture));
}
