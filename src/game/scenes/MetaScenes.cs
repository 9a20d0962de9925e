using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The scenes that frame the game: the title, the ending and the review prompt.</summary>
public static class MetaScenes
{
    /// <summary>The title scene; the first-start screen leads here.</summary>
    public const string TitleScene = "testsceneFantasy";

    public const string FirstConfigScene = "FirstConfigScene";

    public static void Register()
    {
        SceneManager.Register(TitleScene, _ => TitleSceneBuilder.Build());
        SceneManager.Register(EndingSceneBuilder.SceneName, _ => EndingSceneBuilder.Build());
        SceneManager.Register(ReviewSceneBuilder.SceneName, _ => ReviewSceneBuilder.Build());
    }

    /// <summary>
    /// The scene a run opens on: the first-start screen while there is no settings file yet
    /// (when the game has one), otherwise the title.
    /// </summary>
    public static string StartScene() => StartScene(SceneManager.Exists(FirstConfigScene));

    internal static string StartScene(bool gameHasFirstStartScreen)
    {
        if (gameHasFirstStartScreen && !SaveUtil.AppSystemDataExists())
        {
            return FirstConfigScene;
        }
        return TitleScene;
    }
}
