using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Where the tower table finds display names, templates and button pictures.</summary>
internal sealed class TowerTableSources
{
    /// <summary>The atlas of the build menu's pictures.</summary>
    public const string ButtonAtlas = "sprites/SpriteAtlasUI";

    public TowerTableSources(Func<string, string> getText, Func<string, GameObject?> loadTemplate, Func<string, Sprite?> getButtonImage)
    {
        GetText = getText;
        LoadTemplate = loadTemplate;
        GetButtonImage = getButtonImage;
    }

    /// <summary>The game's own: the text tables, the templates and the UI picture atlas.</summary>
    public static TowerTableSources Game()
    {
        CommonData com = CommonData.GetInstance();
        SpriteAtlas? atlas = Resources.Load<SpriteAtlas>(ButtonAtlas);
        if (atlas is null)
        {
            Log.Warning("Not found resource : " + ButtonAtlas);
        }
        return new TowerTableSources(com.GetText, name => Resources.Load<GameObject>(name), name => atlas?.GetSprite(name));
    }

    public Func<string, string> GetText { get; }

    public Func<string, GameObject?> LoadTemplate { get; }

    public Func<string, Sprite?> GetButtonImage { get; }
}
