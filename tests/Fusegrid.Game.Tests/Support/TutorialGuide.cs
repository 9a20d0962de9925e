using Fusegrid.Platform;

namespace Fusegrid.Game.Tests;

/// <summary>
/// What a player does for a tutorial stage's script besides building: reads the messages
/// through, buys the remote detonator where the lesson asks for it, and sets the bombs off
/// while monsters walk the road. Stages without a tutorial get none.
/// </summary>
internal sealed class TutorialGuide
{
    private readonly PlayedStage _stage;
    private readonly TutorialScript _script;

    private TutorialGuide(PlayedStage stage, TutorialScript script)
    {
        _stage = stage;
        _script = script;
    }

    public static TutorialGuide? For(PlayedStage stage)
    {
        TutorialScript? script = GameObject.Find("/Tutorial")?.GetComponent<TutorialScript>();
        return script is null ? null : new TutorialGuide(stage, script);
    }

    public const string MessageBox = "/Tutorial/CanvasTutorial/Image";
    public const string WaitSign = "/Tutorial/CanvasTutorial/Image/ImageMessageWait";
    public const string Detonator = "/CanvasRemocon/ButtonRemocon";

    /// <summary>Taps the message while it asks for a tap; then, in the detonator lesson, buys the detonator from the first tower.</summary>
    public void BeforeBuilding()
    {
        for (int i = 0; i < 5 && _script.imageMessageWait is { activeInHierarchy: true }; i++)
        {
            _stage.Tap(MessageBox);
        }
        if (_script is TutorialRemocon)
        {
            _stage.TapCell(TutorialRemocon.FirstTowerX, TutorialRemocon.FirstTowerY);
            _stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerRemocon");
        }
    }

    /// <summary>Everything the lesson asks before the waves, the first tutorial's tower included.</summary>
    public void FollowTheLesson()
    {
        BeforeBuilding();
        if (_script is TutorialBuildTower)
        {
            GameObject? place = GameObject.Find(TutorialBuildTower.MarkedBuildPlace);
            if (place is not null)
            {
                _stage.TapCell(place.transform.position.X, place.transform.position.Y);
                _stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
                _stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirDownLeft");
            }
        }
    }

    /// <summary>With the detonator, presses it whenever monsters are out and bombs lie ready.</summary>
    public void WhilePlaying()
    {
        CommonData com = _stage.com;
        if (com.haveRemocon && com.listEnemy.Count > 0 && com.bombMananger!.bombList.Count > 0)
        {
            _stage.Tap(Detonator);
        }
    }
}
