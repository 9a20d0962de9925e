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
        PlaceholderScenes.Register();
        StageSelectScene.Register();
        MetaScenes.Register();
        ConfigScenes.Register();
        TowerFireDemoScene.Register();
    }

    /// <summary>A failure nothing else caught reaches the player in the error window; the game goes on.</summary>
    private static void ShowFault(string text)
    {
        CommonData com = CommonData.GetInstance();
        com.ShowErrorMsg(com.GetText("ErrorUnexpected") + "\n" + text, false);
    }
}
