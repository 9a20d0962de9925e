using System.Numerics;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageSelect;

/// <summary>
/// The stage select loaded headless in a fresh process with the shipped resources, driven
/// through the pointer and the keyboard. The progress record can be set up before the scene
/// starts; the star memory of the run starts empty, as at the start of the app.
/// </summary>
internal sealed class StageSelectVisit : IDisposable
{
    public const float FrameTime = 1f / 30f;

    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public StageSelectVisit(Action<CommonData>? before = null, bool advertLoaded = false)
    {
        Example04Scene.oldStarCount = -1;
        Example04Scene.IsAdvertLoaded = () => advertLoaded;
        Templates.ForgetLoaded();
        GameContent.Register();
        com = CommonData.GetInstance();
        before?.Invoke(com);
        Host = GameHost.Headless(frameTime: FrameTime);
        Application.LaunchBrowser = false;
        Host.LoadScene(Example04Scene.SceneName);
        Host.RunFrames(2);
    }

    public GameHost Host { get; }

    public CommonData com { get; }

    public string DataFolder => _box.DataFolder;

    public ScriptedInput Pointer => Host.Script!;

    public Example04Scene Scene => GameObject.Find("/Canvas")!.GetComponent<Example04Scene>()!;

    public ScrollPositionController List => Scene.scrollView!.scrollPositionController!;

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public static ClearStageData Cleared(int stageId, int star = 3) => new() { stageId = stageId, star = star, gameModeMax = 1 };

    public bool Shows(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    public Vector2 ScreenPointOf(string path) => ScreenPresses.CentreOf(path);

    /// <summary>A press and release at a screen point, a frame each, as a finger does.</summary>
    public void Tap(Vector2 at) => Host.Tap(at);

    public void Tap(string path) => Tap(ScreenPointOf(path));

    public void Key(KeyCode key) => Host.Key(key);

    /// <summary>A press on the list's middle, a move of <paramref name="dx"/> screen pixels over <paramref name="frames"/> frames, a rest, a release.</summary>
    public void DragList(float dx, int frames, int restFrames)
    {
        Vector2 from = ScreenPointOf("/Canvas/ScrollView") + new Vector2(0f, 120f);
        Pointer.MoveMouse(from);
        Host.RunFrame();
        Pointer.PressMouse();
        Host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            Pointer.MoveMouse(from + new Vector2(dx * i / frames, 0f));
            Host.RunFrame();
        }
        Host.RunFrames(restFrames);
        Pointer.ReleaseMouse();
        Host.RunFrame();
    }

    /// <summary>Frames until the list rests on a card, at most ten seconds.</summary>
    public void Settle()
    {
        Host.RunFrame();
        for (int i = 0; i < 300 && (List.isScrolling || List.isDragging || Scene.initIndex); i++)
        {
            Host.RunFrame();
        }
    }

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / FrameTime));

    /// <summary>The card standing in the middle of the list.</summary>
    public Example04ScrollViewCell CentreCard
    {
        get
        {
            foreach (SnapScrollViewCell<Example04CellDto, Example04ScrollViewContext> c in Scene.scrollView!.Cells)
            {
                if (c.IsVisible && MathF.Abs(((Example04ScrollViewCell)c).currentPosition - 0.5f) < 0.01f)
                {
                    return (Example04ScrollViewCell)c;
                }
            }
            throw new InvalidOperationException("no card in the middle");
        }
    }

    public int StarsShown(Example04ScrollViewCell card) => card.starImage.Count(s => s is { activeSelf: true });

    public void Dispose()
    {
        Example04Scene.oldStarCount = -1;
        Example04Scene.IsAdvertLoaded = Example04Scene.AdvertLoadedNow;
        Host.Dispose();
        _box.Dispose();
    }
}
