using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// What every placed tower does: answers taps, opens its panel, knows its level and what was
/// spent on it, prices and performs upgrades, turns back into a build place when sold and
/// burns down when fire reaches its cell.
/// </summary>
public class TowerBase : Behaviour, CameraClickable
{
    public const string SoundUpgrade = "Magic02-1";
    public const string SoundBurnt = "Onmtp-Impact04-1";

    /// <summary>Fire-proof: fire on its cell does not destroy it. A template setting.</summary>
    public bool taika;

    public TowerData? towerData;

    /// <summary>Current level: index into the row's levels and prices.</summary>
    public int upgradeCount;

    /// <summary>Money spent on this tower so far; the basis of its sell price.</summary>
    public int totalPrice;

    /// <summary>When false the tower offers no upgrade and no extra bomb.</summary>
    public bool upgradeFlag = true;

    public StartObjKind startObjKind = StartObjKind.Nothing;

    public Logic logic = Logic.First;

    public virtual void OnClick() => CommonData.GetInstance().SetSelectObj(gameObject, SelectedType.Tower);

    /// <summary>Upgrade, sell and logic buttons of the tower panel; every other child hidden.</summary>
    public virtual void ShowClickMenu()
    {
        GameObject? panel = CommonData.GetInstance().TowerUI;
        if (panel is null)
        {
            return;
        }
        Transform t = panel.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            string n = child.name;
            if (n == "ButtonTowerUpgrade" || n == "ButtonTowerSell" || n == "ButtonTowerLogic")
            {
                child.SetActive(true);
                InitPanelButton(child);
            }
            else
            {
                child.SetActive(false);
            }
        }
    }

    public virtual void HideClickMenu()
    {
    }

    /// <summary>Price of the next upgrade, or −1 when there is none.</summary>
    public virtual int GetUpgradePrice()
    {
        if (!upgradeFlag || towerData is null)
        {
            return -1;
        }
        int next = upgradeCount + GetUpgadeCount();
        // A row shorter than its level count offers nothing past its last price.
        if (next >= towerData.upgradeMax || next >= towerData.price.Count)
        {
            return -1;
        }
        return towerData.price[next];
    }

    /// <summary>A paid upgrade: the caller has checked the price and taken the money.</summary>
    public virtual void Upgrade()
    {
        CommonData com = CommonData.GetInstance();
        totalPrice += GetUpgradePrice();
        upgradeCount += GetUpgadeCount();
        ShowUpgradeEffect(com);
    }

    /// <summary>Puts on the look of the current level (after an upgrade is taken back).</summary>
    public virtual void ShowLevel()
    {
    }

    public virtual string GetUpgradeLevelText() => CommonData.GetInstance().textUpgradeLevel;

    /// <summary>Called once by whoever creates the tower; sets the starting level of the game mode.</summary>
    public virtual void InitTower(GameObject? startObj)
    {
        startObjKind = StartObjKind.TowerBuildPlace;
        int start = StartLevel();
        if (start > 0)
        {
            upgradeCount = start;
        }
    }

    /// <summary>The level a tower built now starts at: the tutorials and the easier modes start higher.</summary>
    public static int StartLevel()
    {
        CommonData com = CommonData.GetInstance();
        return StartLevel(com.saveData.gameMode, com.IsTutorialStage(com.saveData.stageId));
    }

    public static int StartLevel(int gameMode, bool tutorial)
    {
        if (tutorial)
        {
            return 1;
        }
        return gameMode switch
        {
            (int)GameMode.Easy => 2,
            (int)GameMode.Normal => 1,
            _ => 0,
        };
    }

    /// <summary>Leaves a free build place where the tower stands; the sell button destroys the tower after.</summary>
    public virtual void Sell()
    {
        GameObject? place = CommonData.GetInstance().towerBuildPlacePrefab;
        if (place is not null)
        {
            Instantiate(place, transform.position, transform.rotation);
        }
    }

    public virtual bool CanSell() => startObjKind != StartObjKind.Nothing;

    /// <summary>Levels gained by one upgrade: Easy skips every other level.</summary>
    public int GetUpgadeCount() => StepOf(CommonData.GetInstance().saveData.gameMode);

    public static int StepOf(int gameMode) => gameMode == (int)GameMode.Easy ? 2 : 1;

    /// <summary>The level the player reads: 1 for a new tower in every mode, one more for each upgrade bought.</summary>
    public int ShownLevel() => ShownLevel(upgradeCount, StartLevel(), GetUpgadeCount());

    /// <summary>The level a tower of this row reads at the top (the MAX level).</summary>
    public int TopShownLevel() => ShownLevel(TopIndex(), StartLevel(), GetUpgadeCount());

    /// <summary>The level read at table index <paramref name="index"/> for a tower that started at <paramref name="start"/>.</summary>
    public static int ShownLevel(int index, int start, int step) => index <= start ? 1 : ((index - start) / Math.Max(1, step)) + 1;

    private int TopIndex()
    {
        if (towerData is null)
        {
            return upgradeCount;
        }
        return Math.Max(upgradeCount, Math.Min(towerData.upgradeMax, towerData.price.Count) - 1);
    }

    /// <summary>
    /// The fire check every tower runs first in a playing frame. True when fire on the cell has
    /// just burnt the tower down and left a build place with a grave marker.
    /// </summary>
    public bool UpdateWhenPlay()
    {
        if (taika)
        {
            return false;
        }
        CommonData com = CommonData.GetInstance();
        if (com.bombMananger?.CheckFire(transform.position) is null)
        {
            return false;
        }
        GameObject? template = com.towerBuildPlacePrefab;
        if (template is not null)
        {
            GameObject place = Instantiate(template, transform.position, transform.rotation);
            // Set before the place first runs, so it shows its grave marker.
            TowerBuildPlace? buildPlace = place.GetComponent<TowerBuildPlace>();
            if (buildPlace is not null)
            {
                buildPlace.showHaka = true;
            }
        }
        GameSound.PlaySE(SoundBurnt, 0f);
        RunStats.TowerBurnt();
        // A burnt tower's panel and radius marker close with it: nothing may be bought or sold for it.
        if (ReferenceEquals(com.selectedObj, gameObject))
        {
            com.SetSelectObj(null, SelectedType.None);
        }
        Destroy(gameObject);
        return true;
    }

    /// <summary>Tells a panel button (or the panel itself) which tower it now acts on.</summary>
    protected void InitPanelButton(GameObject buttonObject)
    {
        buttonObject.GetComponent<TowerPanelButton>()?.Init(this);
    }

    /// <summary>The upgrade sparkle and sound on the selected object; nothing when nothing is selected.</summary>
    protected static void ShowUpgradeEffect(CommonData com)
    {
        GameObject? selected = com.selectedObj;
        if (!IsAlive(selected))
        {
            return;
        }
        if (com.effectUpgradeTowerPrefab is not null)
        {
            Instantiate(com.effectUpgradeTowerPrefab, selected!.transform.position, selected.transform.rotation);
        }
        GameSound.PlaySE(SoundUpgrade, 0f);
    }
}
