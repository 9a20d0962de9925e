/*
 * Fills the build panel from the slot list, keeps each button's price text in step with the money,
 * and turns a press into a tower. InitButtonTowerBuild gives each button its towerData, which the
 * drawing, clicking and building code checks first and leaves early without. A press is refused,
 * opens the bomb tower panel with this button handed over, or goes straight to BuildTower.
 * Building takes the money, swaps the selected place for the tower and reports to the undo log and
 * run statistics.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>A build-menu button: shows a tower of the player's slot list with its price and builds it.</summary>
public sealed class ButtonTowerBuild : Behaviour
{
    public TowerData? towerData;
    public Text? childText;
    public CommonData com = CommonData.GetInstance();
    public bool moneyRedFlag;

    protected override void Awake() => com = CommonData.GetInstance();

    /// <summary>Gives the k-th button of the panel the k-th tower of the slot list.</summary>
    public static void InitButtonTowerBuild(GameObject? towerBuildPlaceUI)
    {
        if (towerBuildPlaceUI is null)
        {
            return;
        }
        CommonData com = CommonData.GetInstance();
        string[] slots = com.saveData.towerSlotList ?? Array.Empty<string>();
        // Counts buttons, not children, so other objects in the panel use up no slot. An unknown
        // tower id still advances it: with slots A, bad, C the second button is hidden and the
        // third still gets C.
        int k = 0;
        Transform panel = towerBuildPlaceUI.transform;
        for (int i = 0; i < panel.childCount; i++)
        {
            ButtonTowerBuild? button = panel.GetChild(i).GetComponent<ButtonTowerBuild>();
            if (button is null)
            {
                continue;
            }
            if (k >= slots.Length)
            {
                button.gameObject.SetActive(false);
            }
            else if (com.dicTowerIdToTowerData is not null && com.dicTowerIdToTowerData.TryGetValue(slots[k], out TowerData? data))
            {
                button.gameObject.SetActive(true);
                button.towerData = data;
                button.DrawButtonText(true);
            }
            else
            {
                com.ShowErrorMsg("Not found tower data. : " + slots[k], false);
                button.gameObject.SetActive(false);
                button.towerData = null;
            }
            k++;
        }
    }

    /// <summary>
    /// Needs a non-null towerData, so callers check that before reading it.
    /// </summary>
    private int BuildPrice => towerData!.price[0];

    protected override void Start() => DrawButtonText(false);

    protected override void Update()
    {
        if (towerData is null)
        {
            return;
        }
        // Redraws only when affordability flips: at price 50, going from 49 to 50 redraws, from 50
        // to 60 does not.
        if (moneyRedFlag != (com.money < BuildPrice))
        {
            DrawButtonText(false);
        }
    }

    public void DrawButtonText(bool showImage)
    {
        if (towerData is null)
        {
            return;
        }
        com ??= CommonData.GetInstance();
        if (showImage)
        {
            Image? image = GetComponent<Image>();
            if (image is not null)
            {
                image.sprite = towerData.buttonImage;
            }
        }
        // Leaves before moneyRedFlag is changed, so the flag keeps matching the text last drawn;
        // the image above is set even while the panel is hidden.
        if (!gameObject.activeInHierarchy)
        {
            return;
        }
        moneyRedFlag = com.money < BuildPrice;
        childText ??= transform.Find("Text")?.GetComponent<Text>();
        if (childText is not null)
        {
            childText.text = towerData.name + "\n" + PriceText.Price(BuildPrice, moneyRedFlag);
        }
    }

    public void OnClick()
    {
        if (towerData is null)
        {
            return;
        }
        if (com.money < BuildPrice)
        {
            // Refused: the sound and a shake of the card.
            StageSound.Refuse();
            StageSound.Shake(gameObject);
            return;
        }
        if (towerData.isBombTower())
        {
            com.TowerBuildPlaceUI?.SetActive(false);
            com.BombTowerUI?.SetActive(true);
            com.BombTowerUI?.GetComponent<ButtonBombTowerUI>()?.InitBuildTower(this);
            return;
        }
        BuildTower(true);
    }

    /// <summary>Spends the price and puts the tower on the selected build place; null when nothing was built.</summary>
    public GameObject? BuildTower(bool showEffect)
    {
        // Checks the money again because this method is public and can be reached without passing
        // through OnClick.
        if (towerData is null || com.money < BuildPrice || com.selectedObj is null)
        {
            return null;
        }
        GameObject place = com.selectedObj;
        if (place.GetComponent<TowerBuildPlace>() is null)
        {
            return null;
        }
        Transform at = place.transform;
        if (showEffect)
        {
            if (com.effectBuildTowerPrefab is not null)
            {
                Instantiate(com.effectBuildTowerPrefab, at.position, at.rotation);
            }
            AudioManager.Instance?.PlaySE("Motion-Pop05-2", 0f);
        }
        if (towerData.prefab is null)
        {
            return null;
        }
        GameObject tower = Instantiate(towerData.prefab, at.position, at.rotation);
        TowerBase? towerBase = tower.GetComponent<TowerBase>();
        if (towerBase is not null)
        {
            // Set before InitTower runs, so the tower already has its data and price there.
            towerBase.towerData = towerData;
            towerBase.totalPrice = BuildPrice;
        }
        // One amount feeds the money, the statistics and the undo entry, keeping the three in
        // agreement.
        int paid = BuildPrice;
        com.money -= paid;
        com.DispMoney();
        towerBase?.InitTower(place);
        RunStats.Spent(paid);
        if (towerBase is not null)
        {
            UndoLog.Built(towerBase, paid);
            RunStats.Built(towerBase);
        }
        // The selection is dropped before the place it pointed to is destroyed.
        com.SetSelectObj(null, SelectedType.None);
        Destroy(place);
        return tower;
    }
}
