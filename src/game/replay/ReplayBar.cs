using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The bar over a stage while a replay plays: the watching speed (1x, 2x, 4x, 8x), pause, a
/// single step, a skip to the next wave, and the way out; its line says the speed and the time
/// watched. The stage's own controls take no presses meanwhile.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    public StageRun? run;
    public Text? status;
    public Text? pauseCaption;
    public Text? speedCaption;
    private int _shownSecond = -1;
    private int _shownSpeed = -1;
    private bool _shownPaused;
    private bool _shownEnd;

    protected override void Update()
    {
        if (run is null || status is null)
        {
            return;
        }
        int second = run.Steps / StageRun.StepsPerSecond;
        if (second == _shownSecond && run.Speed == _shownSpeed && run.Paused == _shownPaused && run.Ended == _shownEnd)
        {
            return;
        }
        (_shownSecond, _shownSpeed, _shownPaused, _shownEnd) = (second, run.Speed, run.Paused, run.Ended);
        CommonData com = CommonData.GetInstance();
        string line = TextFormat.Apply(com.GetText("ReplayWatching"), run.Speed) + "  " + Clock(second) + " / " + Clock(run.Replay?.Seconds ?? 0);
        if (run.Ended && !run.Matched)
        {
            line += "\n" + com.GetText("ReplayDiffers");
        }
        status.text = line;
        if (speedCaption is not null)
        {
            speedCaption.text = TextFormat.Apply(com.GetText("ReplaySpeed"), run.Speed);
        }
        if (pauseCaption is not null)
        {
            pauseCaption.text = com.GetText(run.Paused ? "ReplayResume" : "ReplayPause");
        }
    }

    /// <summary>Minutes and seconds, as the replays list shows a run's length.</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);

    public void Leave() => SceneManager.LoadScene(ReplayListScene.SceneName);
}
