using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The replay's bar over a stage, and the "Watch replay" buttons of the end panels.</summary>
internal static class ReplayScreens
{
    private static string Caption(string key) => CommonData.GetInstance().GetText(key);

    /// <summary>The bar at the top of the stage while a replay plays: under its end panels, which lead back to the list.</summary>
    public static void BuildBar(StageRun run)
    {
        Transform canvas = UiFactory.CreateCanvas("CanvasReplay", 25).transform;
        // As the stage's own canvases: never smaller than their text stays readable at.
        canvas.GetComponent<Canvas>()!.minimumScale = StageDesktopUi.MinimumScale;
        var top = new Vector2(0.5f, 1f);
        // Along the top edge, between the purse and the wave list, clear of the map's build places below.
        Image panel = StageUi.Picture(canvas, "ReplayBar", top, new Vector2(104f, -52f), new Vector2(730f, 96f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        ReplayBar bar = panel.gameObject.AddComponent<ReplayBar>();
        bar.run = run;
        Transform p = panel.transform;
        var left = new Vector2(0f, 0.5f);
        bar.status = StageUi.TextAt(p, "Status", top, new Vector2(0f, -18f), new Vector2(710f, 30f), string.Empty, 24, TextAnchor.MiddleCenter, Color.white);
        (string Name, string Text, string Sprite, Action Press)[] buttons =
        {
            ("ButtonReplaySpeed", string.Empty, "Button", run.NextSpeed),
            ("ButtonReplayPause", Caption("ReplayPause"), "ButtonGreen", run.TogglePause),
            ("ButtonReplayStep", Caption("ReplayStep"), "Button", run.StepOnce),
            ("ButtonReplaySkip", Caption("ReplaySkip"), "ButtonYellow", run.SkipToNextWave),
            ("ButtonReplayLeave", Caption("ReplayLeave"), "ButtonRed", bar.Leave),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            GameObject b = StageUi.CaptionButton(p, buttons[i].Name, left, new Vector2(78f + (i * 142f), -14f), new Vector2(136f, 52f), buttons[i].Sprite, null, 22);
            StageUi.SetCaption(b, buttons[i].Text);
            StageUi.OnClick(b, buttons[i].Press);
        }
        bar.pauseCaption = p.Find("ButtonReplayPause/Text")?.GetComponent<Text>();
        // The speed button names the watching speed; a press moves on to the next one.
        bar.speedCaption = p.Find("ButtonReplaySpeed/Text")?.GetComponent<Text>();
    }

    /// <summary>A "Watch replay" button on an end panel: plays the run just kept, hidden while a replay plays.</summary>
    public static void AddWatchButton(Transform panel, Vector2 at, Vector2 size)
    {
        GameObject watch = StageUi.CaptionButton(panel, "ButtonWatchReplay", new Vector2(0.5f, 0.5f), at, size, "Button", "IconPlay", 22);
        StageUi.SetCaption(watch, Caption("ReplayWatch"));
        StageUi.OnClick(watch, WatchThisRun);
        watch.AddComponent<WatchReplayButton>();
    }

    private static void WatchThisRun()
    {
        if (StageRun.Current is { Playing: false, WrittenPath: { } path })
        {
            AudioManager.Instance?.PlaySEClickSound();
            ReplayLaunch.Watch(path);
        }
    }
}

/// <summary>Shows the end panel's "Watch replay" only when the run was kept and is not itself a replay.</summary>
internal sealed class WatchReplayButton : Behaviour
{
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool on = StageRun.Current is { Playing: false, WrittenPath: not null };
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            if (child.activeSelf != on)
            {
                child.SetActive(on);
            }
        }
        if (GetComponent<Image>() is { } image && image.enabled != on)
        {
            image.enabled = on;
        }
        if (GetComponent<Button>() is { } button)
        {
            button.interactable = on;
        }
    }
}
