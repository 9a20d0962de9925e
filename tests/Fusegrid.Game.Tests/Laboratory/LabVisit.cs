using System.Numerics;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Laboratory;

/// <summary>
/// The laboratory loaded headless in a fresh process, driven through the pointer: the step
/// buttons, the buy button and the dialog's OK, as a player presses them.
/// </summary>
internal sealed class LabVisit : IDisposable
{
    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public LabVisit(Action<CommonData>? before = null, byte[]? saveFile = null)
    {
        // A new run of the app remembers no card.
        LaboratoryScene.lastselecttext = null;
        Templates.ForgetLoaded();
        GameContent.Register();
        com = CommonData.GetInstance();
        if (saveFile is not null)
        {
            File.WriteAllBytes(SlotFile, saveFile);
        }
        before?.Invoke(com);
        Host = GameHost.Headless(frameTime: 1f / 30f);
        Application.LaunchBrowser = false;
        Host.LoadScene(LaboratoryScene.SceneName);
        Settle();
    }

    public GameHost Host { get; }

    public CommonData com { get; }

    public string SlotFile => Path.Combine(_box.DataFolder, "save0.dat");

    public ScriptedInput Pointer => Host.Script!;

    public LaboratoryScene Scene => EngineObject.FindObjectsOfType<LaboratoryScene>()[0];

    public List<LaboratoryCellDto> Cards => Scene.cellData;

    public int Selected => Scene.context!.SelectedIndex;

    public LaboratoryCellDto SelectedCard => Cards[Selected];

    public bool BuyShown => Scene.buyButton!.gameObject.activeInHierarchy;

    public bool DialogShown => Scene.dialogResult!.activeInHierarchy;

    /// <summary>The cell showing the selected card, as the player sees it in the middle of the list.</summary>
    public LaboratoryScrollViewCell MiddleCell => CellShowing(Selected);

    public LaboratoryScrollViewCell CellShowing(int index)
    {
        foreach (LaboratoryScrollViewCell cell in EngineObject.FindObjectsOfType<LaboratoryScrollViewCell>())
        {
            if (cell.DataIndex == index)
            {
                return cell;
            }
        }
        throw new InvalidOperationException("No cell shows card " + index);
    }

    /// <summary>Lets the list finish scrolling (and the opening walk to the card last chosen).</summary>
    public void Settle() => Host.RunFrames(30);

    public void Tap(Vector2 at) => Host.Tap(at);

    public void Tap(string path)
    {
        GameObject go = GameObject.Find(path) ?? throw new InvalidOperationException("Nothing at " + path);
        Tap(((RectTransform)go.transform).ScreenRect().center);
    }

    public void Next()
    {
        Tap("/Canvas/NextCellButton");
        Settle();
    }

    /// <summary>Steps right until the selected card is the one with that title.</summary>
    public void GoTo(string itemName)
    {
        for (int i = 0; i < Cards.Count && SelectedCard.itemName != itemName; i++)
        {
            Next();
        }
        Assert.Equal(itemName, SelectedCard.itemName);
    }

    public bool AskShown => Scene.dialogConfirm!.activeInHierarchy;

    /// <summary>A press where the buy button stands, shown or not: an offer bought asks first.</summary>
    public void Ask() => Tap(((RectTransform)Scene.buyButton!.transform).ScreenRect().center);

    /// <summary>A press on the buy button and, when it asks, a yes.</summary>
    public void Buy()
    {
        Ask();
        if (AskShown)
        {
            Tap("/Canvas/DialogConfirm/Panel/ButtonBuy");
        }
    }

    /// <summary>Confirms the result dialog; the laboratory loads again.</summary>
    public void Ok()
    {
        Tap("/Canvas/DialogResult/Panel/ButtonOK");
        Settle();
    }

    public byte[] SavedFile() => File.ReadAllBytes(SlotFile);

    public void Dispose()
    {
        Host.Dispose();
        _box.Dispose();
        LaboratoryScene.lastselecttext = null;
    }
}
