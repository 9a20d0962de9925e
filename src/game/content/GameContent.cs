using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Everything the game registers before its first scene: templates and scenes.</summary>
public static class GameContent
{
    private static bool _registered;

    public static void Register()
    {
        if (_registered)
        {
            return;
        }
        _registered = true;
        Faults.Reported += ShowFault;
        GridTemplates.Register();
        EnemyTemplates.Register();
        AudioTemplates.Register();
        StageSceneBuilder.RegisterAll();
        StageSelectScene.Register();
        ReplayListScene.Register();
        MetaScenes.Register();
        ConfigScenes.Register();
        LaboratorySceneBuilder.Register();
        RewardScenes.Register();
        AdvertStandIn.ReelContent = AdReel.Build;
        AdvertStandIn.CloseIcon = static () => Art.Get("SpriteAtlasUI", "IconClose");
        TowerFireDemoScene.Register();
        NewEnemyCard.RegisterPreviews();
    }

    /// <summary>A failure nothing else caught reaches the player in the error window; the game goes on.</summary>
    private static void ShowFault(string text)
    {
        CommonData com = CommonData.GetInstance();
        com.ShowErrorMsg(com.GetText("ErrorUnexpected") + "\n" + text, false);
    }
}
