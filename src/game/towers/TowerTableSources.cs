using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Where the tower table finds display names, templates and button pictures.</summary>
internal sealed class TowerTableSources
{
    public TowerTableSources(Func<string, string> getText, Func<string, GameObject?> loadTemplate, Func<string, Sprite?> getButtonImage)
    {
        GetText = getText;
        LoadTemplate = loadTemplate;
        GetButtonImage = getButtonImage;
    }

    public Func<string, string> GetText { get; }

    public Func<string, GameObject?> LoadTemplate { get; }

    public Func<string, Sprite?> GetButtonImage { get; }
}
