using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Everything the game registers before its first scene: templates and scenes.</summary>
public static class GameContent
{
    /// <summary>The scene a player starts on while the title and stage select are not there yet.</summary>
    public const string FirstStageScene = "Stage101";

    private static bool _registered;
    private static CommonData? _progressLoadedFor;

    public static void Register()
    {
        if (_registered)
        {
            return;
        }
        _registered = true;
        GridTemplates.Register();
        EnemyTemplates.Register();
        AudioTemplates.Register();
        StageSceneBuilder.RegisterAll();
        PlaceholderScenes.Register();
        RewardScenes.Register();
        AdvertStandIn.ReelContent = AdReel.Build;
        AdvertStandIn.CloseIcon = static () => Art.Get("SpriteAtlasUI", "IconClose");
        TowerFireDemoScene.Register();
    }

    /// <summary>
    /// Reads save slot 0 once per run, as the title screen will: until it exists the game opens
    /// straight on a stage, and the first clear must add to the player's progress, not replace it.
    /// </summary>
    public static void EnsureProgressLoaded()
    {
        CommonData com = CommonData.GetInstance();
        if (ReferenceEquals(_progressLoadedFor, com))
        {
            return;
        }
        _progressLoadedFor = com;
        com.LoadSlotZero();
    }
}
