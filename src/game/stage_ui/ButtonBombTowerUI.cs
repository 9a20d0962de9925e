/*
 * Fills one bomb tower panel for two uses and turns a press on a direction button into a facing.
 * Init binds it to a standing tower, lights that tower's direction and shows the purchases;
 * InitBuildTower binds it to a build button, with no direction lit and the purchases hidden. Each
 * sets isBuildTower, which ChangeBombDir reads to choose between building a tower first and
 * turning the existing one. One of the two must therefore run before a direction press can have an
 * effect.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The bomb tower panel: the four direction buttons and the tower's purchases. Opened from the
/// build menu it offers only the directions, and a pick builds the tower facing that way.
/// </summary>
public sealed class ButtonBombTowerUI : Behaviour, TowerPanelButton
{
    public TowerData? towerData;
    /// <summary>
    /// Null when Init was given a tower of another kind, since the cast there does not throw.
    /// </summary>
    public TowerBomb? towerBase;
    /// <summary>Set at creation: the panel may be filled while it is still hidden, before it ever woke.</summary>
    public CommonData com = CommonData.GetInstance();
    /// <summary>
    /// While one of these lit sprites is null, SetLook leaves the matching button with the sprite
    /// it already shows.
    /// </summary>
    public Sprite? buttonUpLeftSelect;
    public Sprite? buttonUpRightSelect;
    public Sprite? buttonDownLeftSelect;
    public Sprite? buttonDownRightSelect;
    /// <summary>
    /// The unlit looks are read by FindParts from the buttons themselves, so the scene's starting
    /// sprites define them.
    /// </summary>
    public Sprite? buttonUpLeftNotSelect;
    public Sprite? buttonUpRightNotSelect;
    public Sprite? buttonDownLeftNotSelect;
    public Sprite? buttonDownRightNotSelect;
    public Image? buttonUpLeftSelectImage;
    public Image? buttonUpRightSelectImage;
    public Image? buttonDownLeftSelectImage;
    public Image? buttonDownRightSelectImage;
    public GameObject? buttonTowerUpgrade;
    public GameObject? buttonTowerSell;
    public GameObject? buttonTowerRemocon;
    public GameObject? buttonTowerBombAdd;
    public bool isBuildTower;
    /// <summary>
    /// Keeps its value after a later Init; isBuildTower decides whether it is used.
    /// </summary>
    public ButtonTowerBuild? buttonTowerBuild;
    private bool _found;

    protected override void Awake()
    {
        com = CommonData.GetInstance();
        FindParts();
    }

    /// <summary>
    /// Runs once, from whichever of Awake, Init or InitBuildTower comes first. A second run after a
    /// direction was lit would record the lit sprite as that button's unlit look.
    /// </summary>
    private void FindParts()
    {
        if (_found)
        {
            return;
        }
        // Set before the lookups, so a child that is missing now stays null and is not searched
        // for again; later uses skip it.
        _found = true;
        buttonUpLeftSelectImage = transform.Find("ButtonTowerDirUpLeft")?.GetComponent<Image>();
        buttonUpRightSelectImage = transform.Find("ButtonTowerDirUpRight")?.GetComponent<Image>();
        buttonDownLeftSelectImage = transform.Find("ButtonTowerDirDownLeft")?.GetComponent<Image>();
        buttonDownRightSelectImage = transform.Find("ButtonTowerDirDownRight")?.GetComponent<Image>();
        buttonUpLeftNotSelect = buttonUpLeftSelectImage?.sprite;
        buttonUpRightNotSelect = buttonUpRightSelectImage?.sprite;
        buttonDownLeftNotSelect = buttonDownLeftSelectImage?.sprite;
        buttonDownRightNotSelect = buttonDownRightSelectImage?.sprite;
        buttonTowerUpgrade = transform.Find("ButtonTowerUpgrade")?.gameObject;
        buttonTowerSell = transform.Find("ButtonTowerSell")?.gameObject;
        buttonTowerRemocon = transform.Find("ButtonTowerRemocon")?.gameObject;
        buttonTowerBombAdd = transform.Find("ButtonTowerBombAdd")?.gameObject;
    }

    public void Init(TowerBase _towerBase)
    {
        FindParts();
        towerBase = _towerBase as TowerBomb;
        towerData = _towerBase.towerData;
        // A tower that is not a TowerBomb has no direction to read, so up-left is lit for it.
        BombDirEnum dir = towerBase?.bombDir ?? BombDirEnum.BombDirUpLeft;
        // Each button compares its own direction with dir, so one is lit and three are unlit:
        // BombDirDownLeft lights the third and resets the others.
        SetLook(buttonUpLeftSelectImage, dir == BombDirEnum.BombDirUpLeft ? buttonUpLeftSelect : buttonUpLeftNotSelect);
        SetLook(buttonUpRightSelectImage, dir == BombDirEnum.BombDirUpRight ? buttonUpRightSelect : buttonUpRightNotSelect);
        SetLook(buttonDownLeftSelectImage, dir == BombDirEnum.BombDirDownLeft ? buttonDownLeftSelect : buttonDownLeftNotSelect);
        SetLook(buttonDownRightSelectImage, dir == BombDirEnum.BombDirDownRight ? buttonDownRightSelect : buttonDownRightNotSelect);
        buttonTowerUpgrade?.SetActive(true);
        buttonTowerSell?.SetActive(true);
        buttonTowerRemocon?.SetActive(true);
        // With bombAddMaxLevel at 0 the extra-bomb purchase stays hidden.
        buttonTowerBombAdd?.SetActive(com.saveData.bombAddMaxLevel > 0);
        isBuildTower = false;
    }

    public void InitBuildTower(ButtonTowerBuild _buttonTowerBuild)
    {
        FindParts();
        buttonTowerBuild = _buttonTowerBuild;
        // No tower exists yet and so no direction either; this also clears a direction lit by an
        // earlier Init.
        SetLook(buttonUpLeftSelectImage, buttonUpLeftNotSelect);
        SetLook(buttonUpRightSelectImage, buttonUpRightNotSelect);
        SetLook(buttonDownLeftSelectImage, buttonDownLeftNotSelect);
        SetLook(buttonDownRightSelectImage, buttonDownRightNotSelect);
        buttonTowerUpgrade?.SetActive(false);
        buttonTowerSell?.SetActive(false);
        buttonTowerRemocon?.SetActive(false);
        buttonTowerBombAdd?.SetActive(false);
        // A line that tells the player what the four arrows are for.
        transform.Find("DirectionHint")?.gameObject.SetActive(true);
        isBuildTower = true;
    }

    /// <summary>
    /// Does nothing when either part is null, so a missing button or sprite never blanks an image.
    /// </summary>
    private static void SetLook(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.sprite = sprite;
        }
    }

    public void OnClickUpLeft() => ChangeBombDir(BombDirEnum.BombDirUpLeft);

    public void OnClickUpRight() => ChangeBombDir(BombDirEnum.BombDirUpRight);

    public void OnClickDownLeft() => ChangeBombDir(BombDirEnum.BombDirDownLeft);

    public void OnClickDownRight() => ChangeBombDir(BombDirEnum.BombDirDownRight);

    /// <summary>
    /// In build mode, buys the tower and then turns it; otherwise turns the bound tower and closes
    /// the selection.
    /// </summary>
    public void ChangeBombDir(BombDirEnum dir)
    {
        if (isBuildTower)
        {
            // BuildTower checks money and selection again and returns null when nothing was built,
            // in which case no direction is set. After a successful build it has already cleared
            // the selection, so this branch returns without doing so.
            GameObject? built = buttonTowerBuild?.BuildTower(true);
            built?.GetComponent<TowerBomb>()?.ChangeBombDir(dir);
            return;
        }
        // The bound tower can be gone while its panel is still open.
        if (!EngineObject.IsAlive(towerBase))
        {
            return;
        }
        towerBase!.ChangeBombDir(dir);
        com.SetSelectObj(null, SelectedType.None);
    }
}
