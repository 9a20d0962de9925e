using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Plain stand-ins for the screens that are not built yet (stage select, hint): each says what it is and leads back. Stage select already lists the stages so that
/// every stage can be played.
/// </summary>
internal static class PlaceholderScenes
{
    public static readonly string[] Names = { "StageSelect", "SceneHint" };

    public static void Register()
    {
        SceneManager.Register("StageSelect", _ => StageSelect());
        SceneManager.Register("SceneHint", _ => BackToStageSelect("SceneHint"));
    }

    private static Transform Screen(string sceneName, int order, float dim)
    {
        Log.Info("Placeholder scene : " + sceneName);
        CommonData.GetInstance().Init();
        CommonData.GetInstance().LoadSlotZeroOnDirectStart();
        if (EventSystem.current is null)
        {
            UiFactory.CreateEventSystem();
        }
        Transform canvas = UiFactory.CreateCanvas("CanvasPlaceholder", order).transform;
        GameObject shade = StageUi.Node(canvas, "Shade", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(shade).Stretch();
        shade.AddComponent<Image>().color = new Color(0.12f, 0.16f, 0.22f, dim);
        return canvas;
    }

    private static void Title(Transform canvas, string title, string note)
    {
        StageUi.TextAt(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 80f), title, 48, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.35f, 1f));
        StageUi.TextAt(canvas, "Note", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1000f, 40f), note, 22, TextAnchor.MiddleCenter, new Color(0.85f, 0.88f, 0.95f, 1f));
    }

    private static GameObject Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 at, Vector2 size, string sprite, Action press)
    {
        GameObject b = StageUi.CaptionButton(parent, name, anchor, at, size, sprite, null, 24);
        StageUi.SetCaption(b, caption);
        StageUi.OnClick(b, press);
        return b;
    }

    private static void StageSelect()
    {
        CommonData com = CommonData.GetInstance();
        Transform canvas = Screen("StageSelect", 0, 1f);
        Title(canvas, "Stage select", "Pick a stage and a game mode. (The full stage select screen is still to come.)");
        var modes = new[] { (GameMode.Easy, "Easy"), (GameMode.Normal, "Normal"), (GameMode.Hard, "Hard") };
        var modeButtons = new List<(GameMode Mode, Image Look)>();
        for (int i = 0; i < modes.Length; i++)
        {
            (GameMode mode, string caption) = modes[i];
            GameObject b = Button(canvas, "Mode" + caption, caption, new Vector2(0.5f, 1f), new Vector2(-240f + (i * 240f), -200f), new Vector2(220f, 64f), "Button", () => { });
            modeButtons.Add((mode, b.GetComponent<Image>()!));
        }
        void ShowMode()
        {
            foreach ((GameMode mode, Image look) in modeButtons)
            {
                look.sprite = Art.Get("SpriteAtlasUI", com.saveData.gameMode == (int)mode ? "ButtonYellow" : "Button");
            }
        }
        foreach ((GameMode mode, Image look) in modeButtons)
        {
            StageUi.OnClick(look.gameObject, () =>
            {
                com.saveData.gameMode = (int)mode;
                ShowMode();
            });
        }
        ShowMode();

        List<StageListData> stages = com.stageList ?? new List<StageListData>();
        for (int i = 0; i < stages.Count; i++)
        {
            StageListData stage = stages[i];
            int id = stage.stageId;
            string label = stage.stageName;
            ClearStageData? record = com.GetClearStageData(id);
            if (record is not null)
            {
                label += "  " + new string('*', Math.Clamp(record.star, 0, 5));
            }
            int col = i % 3;
            int row = i / 3;
            Button(canvas, "Stage" + id.ToString(CultureInfo.InvariantCulture), label, new Vector2(0.5f, 1f), new Vector2(-400f + (col * 400f), -300f - (row * 84f)), new Vector2(380f, 70f), record is null ? "Button" : "ButtonGreen", () =>
            {
                com.saveData.stageId = id;
                SceneManager.LoadScene("Stage" + id.ToString(CultureInfo.InvariantCulture));
            });
        }
    }

    private static void BackToStageSelect(string sceneName)
    {
        Transform canvas = Screen(sceneName, 0, 1f);
        Title(canvas, "Hint", "This screen is still to come.");
        Button(canvas, "Back", "To stage select", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 70f), "ButtonGreen", () => CommonData.GetInstance().GoToStageSelect());
    }
}
