/*
 * Puts together the ending's canvas from back to front and hands its texts to an Ending component,
 * which runs the sequence. Taps on the full-screen area set a flag there, and Ending's Update then
 * plays the animations prepared here on the message texts. The wording is looked up during the
 * build, apart from the two alternating texts, which Ending fills as it goes.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Builds "EndingScene": the picture of the saved village, the congratulation, the two message texts and the tap area.</summary>
internal static class EndingSceneBuilder
{
    public const string SceneName = "EndingScene";

    private static readonly Color Gold = new(1f, 0.84f, 0.32f, 1f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);

    public static void Build()
    {
        CommonData com = CommonData.GetInstance();
        com.Init();
        // Must come before the GetText calls below, which read the ending's wording at once.
        com.LoadText("end");
        UiFactory.CreateEventSystem();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(0.09f, 0.07f, 0.16f, 1f);

        Transform canvas = UiFactory.CreateCanvas("Canvas", 0).transform;
        GameObject sky = StageUi.Node(canvas, "Sky", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(sky).Stretch();
        Image skyImage = sky.AddComponent<Image>();
        skyImage.color = new Color(0.1f, 0.08f, 0.18f, 1f);

        Image picture = StageUi.Picture(canvas, "EndingPicture", new Vector2(0.5f, 0.5f), new Vector2(0f, 95f), new Vector2(800f, 450f), Art.Get("ending", "EndingPicture"));
        picture.raycastTarget = false;

        var ending = new GameObject("Ending").AddComponent<Ending>();
        ending.textCong = Message(canvas, "TextCong", com.GetText("EndTextCong"), new Vector2(0f, -190f), 60, Gold);
        ending.text1 = Message(canvas, "Text1", com.GetText("EndText1"), new Vector2(0f, -262f), 30, Cream);
        // Both texts start empty at the same spot because Ending shows them in turn: the first tap
        // puts message 2 in text2, the second fades that out and brings message 3 into text3.
        ending.text2 = Message(canvas, "Text2", string.Empty, new Vector2(0f, -225f), 32, Cream);
        ending.text3 = Message(canvas, "Text3", string.Empty, new Vector2(0f, -225f), 32, Cream);
        // All four start hidden; Ending's Start shows the congratulation and text1, and later taps
        // activate the other two.
        ending.textCong.gameObject.SetActive(false);
        ending.text1.gameObject.SetActive(false);
        ending.text2.gameObject.SetActive(false);
        ending.text3.gameObject.SetActive(false);

        Text hint = StageUi.TextAt(canvas, "TextTap", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 40f), com.GetText("TapToContinue"), 24, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.7f));
        Animator blink = hint.gameObject.AddComponent<Animator>();
        // The opacity goes from 0.75 to 0.25 at one second and back at two, so the last key meets
        // the first without a jump.
        blink.AddState("Blink", 2f, true).Color(string.Empty, (0f, new Color(1f, 1f, 1f, 0.75f)), (1f, new Color(1f, 1f, 1f, 0.25f)), (2f, new Color(1f, 1f, 1f, 0.75f)));

        // The whole screen is the tap area, over everything else.
        GameObject tap = StageUi.Node(canvas, "ButtonMessage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(tap).Stretch();
        tap.AddComponent<Image>().color = Color.clear;
        // The handler only raises a flag, so several taps before the next Update count as one
        // step.
        StageUi.OnPress(tap, ending.OnClickMessage);
    }

    /// <summary>
    /// Makes one centred text with the in and out states that Ending plays by name, so both sides
    /// must use Ending's constants.
    /// </summary>
    private static Text Message(Transform canvas, string name, string text, Vector2 at, int size, Color color)
    {
        Text t = StageUi.TextAt(canvas, name, new Vector2(0.5f, 0.5f), at, new Vector2(1160f, 110f), text, size, TextAnchor.MiddleCenter, color);
        Animator animator = t.gameObject.AddComponent<Animator>();
        Color clear = color.WithAlpha(0f);
        animator.AddState(Ending.AnimationIn, 0.6f, false)
            .Color(string.Empty, (0f, clear), (0.6f, color))
            .Scale(string.Empty, (0f, new Vector3(0.92f, 0.92f, 1f)), (0.6f, Vector3.One));
        // Ending does not deactivate a text after this state, so the zero opacity of the last key
        // is what hides it.
        animator.AddState(Ending.AnimationOut, 0.45f, false)
            .Color(string.Empty, (0f, color), (0.45f, clear))
            .Scale(string.Empty, (0f, Vector3.One), (0.45f, new Vector3(1.06f, 1.06f, 1f)));
        // Shown as it stands until an animation is asked for.
        animator.defaultState = null;
        return t;
    }
}
