using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Everything the game registers before its first scene: templates and scenes.</summary>
public static class GameContent
{
    /// <summary>The scene a player starts on while the title and stage select are not there yet.</summary>
    public const string FirstStageScene = "Stage101";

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
        TowerFireDemoScene.Register();
    }
}
