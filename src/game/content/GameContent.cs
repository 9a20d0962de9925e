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
        GridTemplates.Register();
        EnemyTemplates.Register();
        AudioTemplates.Register();
        StageSceneBuilder.RegisterAll();
        PlaceholderScenes.Register();
        MetaScenes.Register();
        ConfigScenes.Register();
        TowerFireDemoScene.Register();
    }
}
