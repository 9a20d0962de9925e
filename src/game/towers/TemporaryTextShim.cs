// TEMPORARY: the text lookup, cached captions and the tutorial test until the text tables are on main.
namespace Fusegrid.Game;

public sealed partial class CommonData
{
    public string textUpgradeLevel = "";
    public string textUpgradeFireLevel = "";

    public string GetText(string textid) => textid;

    public bool IsTutorialStage(int stageId) => stageId >= 900;
}
