using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Balance;

/// <summary>What a finger does on a stage: the taps that build, upgrade, add bombs and detonate.</summary>
internal static class StageHands
{
    public const string BuildBomb = "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0";
    public const string BuildSlow = "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild1";

    /// <summary>
    /// Each row ties a diagonal step on the map to its button and enum value. Order matters:
    /// callers keep the earlier row on a tie, and the first row is the fallback.
    /// </summary>
    public static readonly (int Dx, int Dy, string Button, BombDirEnum Dir)[] Directions =
    {
        (-1, 1, "ButtonTowerDirUpLeft", BombDirEnum.BombDirUpLeft),
        (1, 1, "ButtonTowerDirUpRight", BombDirEnum.BombDirUpRight),
        (-1, -1, "ButtonTowerDirDownLeft", BombDirEnum.BombDirDownLeft),
        (1, -1, "ButtonTowerDirDownRight", BombDirEnum.BombDirDownRight),
    };

    public static int Price(BalanceStage stage, string towerId) => stage.com.dicTowerIdToTowerData![towerId].price[0];

    /// <summary>Builds a bomb tower facing <paramref name="dir"/>; false when the place could not be reached or paid.</summary>
    public static bool BuildBombTower(BalanceStage stage, int x, int y, BombDirEnum dir, string towerId = "TowerBomb")
    {
        // The build menu's k-th button builds the k-th tower of the player's slots.
        int slot = Array.IndexOf(stage.com.saveData.towerSlotList ?? new[] { "TowerBomb" }, towerId);
        if (slot < 0 || !OpenBuildMenu(stage, x, y) || stage.com.money < Price(stage, towerId))
        {
            return false;
        }
        stage.Tap(slot == 0 ? BuildBomb : "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A tap that built nothing (the place hidden under a panel, say) opens no direction buttons.
        string turn = "/CanvasHide/BombTowerUI/" + ButtonOf(dir);
        if (GameObject.Find(turn) is not { activeInHierarchy: true })
        {
            return false;
        }
        stage.Tap(turn);
        return TowerAt(x, y) is TowerBomb;
    }

    public static bool BuildSlowTower(BalanceStage stage, int x, int y)
    {
        if (!OpenBuildMenu(stage, x, y) || stage.com.money < Price(stage, "TowerSlow"))
        {
            return false;
        }
        stage.Tap(BuildSlow);
        return TowerAt(x, y) is TowerSlow;
    }

    /// <summary>Upgrades the tower at a place once, when it can be paid.</summary>
    public static bool Upgrade(BalanceStage stage, TowerBase tower)
    {
        int price = tower.GetUpgradePrice();
        if (price < 0 || stage.com.money < price || !Select(stage, tower))
        {
            return false;
        }
        // A tower the fire took while its panel opened leaves no button to press.
        string button = PanelOf(tower) + "/ButtonTowerUpgrade";
        if (GameObject.Find(button) is null)
        {
            return false;
        }
        stage.Tap(button);
        return true;
    }

    /// <summary>Turns a bomb tower with its panel's direction buttons.</summary>
    public static bool Turn(BalanceStage stage, TowerBomb tower, BombDirEnum dir)
    {
        if (!Select(stage, tower))
        {
            return false;
        }
        stage.Tap("/CanvasHide/BombTowerUI/" + ButtonOf(dir));
        // Compares the tower's actual direction after the tap, so a tap without effect gives
        // false.
        return tower.bombDir == dir;
    }

    public static bool AddBomb(BalanceStage stage, TowerBomb tower)
    {
        int price = tower.GetBombAddPrice();
        if (price < 0 || stage.com.money < price || !Select(stage, tower))
        {
            return false;
        }
        stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerBombAdd");
        return true;
    }

    /// <summary>Buys the remote detonator from a bomb tower's panel.</summary>
    public static bool BuyRemocon(BalanceStage stage, TowerBomb tower)
    {
        // Select stands last since it alone runs frames; an owned detonator, a negative price or
        // too little money ends the call at once.
        if (stage.com.haveRemocon || stage.com.remoconPrice < 0 || stage.com.money < stage.com.remoconPrice || !Select(stage, tower))
        {
            return false;
        }
        stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerRemocon");
        return stage.com.haveRemocon;
    }

    /// <summary>Presses the detonator button, when the stage shows it.</summary>
    public static void Detonate(BalanceStage stage)
    {
        // Tapping a path that finds nothing throws, so the button is looked up first and a hidden
        // one is left alone.
        if (GameObject.Find(Remocon) is { activeInHierarchy: true })
        {
            stage.Tap(Remocon);
        }
    }

    private const string Remocon = "/CanvasRemocon/ButtonRemocon";

    public static TowerBase? TowerAt(int x, int y)
    {
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            // Positions are floats, so a tower matches within a tenth of a cell: 4.05 counts as
            // cell 4, 4.2 does not.
            if (MathF.Abs(t.transform.position.X - x) < 0.1f && MathF.Abs(t.transform.position.Y - y) < 0.1f)
            {
                return t;
            }
        }
        return null;
    }

    private static string ButtonOf(BombDirEnum dir)
    {
        foreach ((int _, int _, string button, BombDirEnum d) in Directions)
        {
            if (d == dir)
            {
                return button;
            }
        }
        return Directions[0].Button;
    }

    private static string PanelOf(TowerBase tower) => tower is TowerBomb ? "/CanvasHide/BombTowerUI" : "/CanvasHide/TowerUI";

    private static bool OpenBuildMenu(BalanceStage stage, int x, int y)
    {
        // A tap only lands on a cell that is on the screen, so the view is moved first.
        stage.PanTo(x, y);
        stage.TapCell(x, y);
        return stage.com.TowerBuildPlaceUI is { activeSelf: true };
    }

    private static bool Select(BalanceStage stage, TowerBase tower)
    {
        Vector3Like p = new(tower.transform.position.X, tower.transform.position.Y);
        stage.PanTo(p.X, p.Y);
        stage.TapCell(p.X, p.Y);
        GameObject? panel = tower is TowerBomb ? stage.com.BombTowerUI : stage.com.TowerUI;
        // The pattern also fails on null, so a missing panel counts as not opened.
        return panel is { activeSelf: true };
    }

    private readonly record struct Vector3Like(float X, float Y);
}
