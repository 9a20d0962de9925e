using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Where the game-wide state calls into the other parts of the game: settings and save
/// files, text tables, the stage list, adverts, the tower table, routes and the enemy
/// release, the stage panels and the error window. Each is a partial method that the part
/// owning the call implements in its own file of this class (and that does nothing while it
/// does not); the comment on each names the call it stands for.
/// </summary>
public sealed partial class CommonData
{
    // ----- start-up -----

    /// <summary>SaveUtil.ReadAppSystemData(): the stored settings, or the defaults, into saveAppData.</summary>
    partial void ReadAppSystemDataSeam();

    /// <summary>InitText(): chooses the language and loads the common text table.</summary>
    partial void InitTextSeam();

    /// <summary>InitStageList(): loads the stage catalogue.</summary>
    partial void InitStageListSeam();

    /// <summary>adMobReward = audioMan.AddComponent&lt;AdMobReward&gt;(); adMobReward.Init().</summary>
    partial void AddAdMobRewardSeam();

    /// <summary>dicTowerIdToTowerData = TowerData.LoadTowerData("TowerData").</summary>
    partial void LoadTowerDataSeam();

    /// <summary>Opens the error window ("ErrorMsgBoxPrefab" with its ErrMsg) showing the text.</summary>
    partial void OpenErrorWindowSeam(string errmsg, bool appQuit);

    /// <summary>GetText(id): the text of an id from the common and scene tables.</summary>
    partial void GetTextSeam(string textid, ref string text);

    // ----- stage set-up -----

    /// <summary>EnemyRoute.Init(): forgets the routes of the previous stage.</summary>
    partial void ResetEnemyRoutesSeam();

    /// <summary>Clears the pools of DisplayNumber and SlowEffectObj.</summary>
    partial void ClearStagePoolsSeam();

    /// <summary>LoadText(stage id in decimal): the stage's own text table into dicTextScene.</summary>
    partial void LoadStageTextSeam(string stageIdText);

    /// <summary>dicEnemyTimeToEnemyData = EnemyData.LoadStageEnemy(resourceName).</summary>
    partial void LoadStageEnemySeam(string resourceName);

    /// <summary>enemyRoute = the EnemyRoute of "/EnemyRoute"; enemyRoute.InitEnemyData().</summary>
    partial void InitEnemyReleaseSeam();

    /// <summary>ChangeStageStatePlay() of the ButtonChangeStageState under "/Canvas/ButtonChangeStageState".</summary>
    partial void QuickStartPlaySeam(GameObject? stateButton);

    /// <summary>ButtonTowerBuild.InitButtonTowerBuild(TowerBuildPlaceUI).</summary>
    partial void InitButtonTowerBuildSeam(GameObject? buildMenu);

    /// <summary>listTowerSlow = a new empty list.</summary>
    partial void ResetSlowTowersSeam();

    // ----- stage end -----

    /// <summary>enemyRoute.CheckNoNextEnemy(): false while an enemy is still to be released.</summary>
    partial void NoNextEnemySeam(ref bool noNextEnemy);

    /// <summary>SaveStageClear(out starpoint, out starDetailText): records the clear and saves slot 0.</summary>
    partial void SaveStageClearSeam(ref int starpoint, ref string starDetailText);

    /// <summary>Hands the stars and their lines to the StageClear component of the panel's first child.</summary>
    partial void ShowStageClearSeam(GameObject? firstChild, int starpoint, string starDetailText);

    // ----- selection -----

    /// <summary>HideClickMenu() of the object's TowerBase.</summary>
    partial void HideTowerClickMenuSeam(GameObject tower);

    /// <summary>TowerData.isBombTower of the object's TowerBase.towerData.</summary>
    partial void IsBombTowerSeam(GameObject tower, ref bool isBombTower);

    /// <summary>ShowClickMenu() of the object's TowerBase.</summary>
    partial void ShowTowerClickMenuSeam(GameObject tower);

    // ----- scene entry -----

    /// <summary>
    /// In the title scene: if the first line of SaveUtil.GetFileList() does not end with "---",
    /// saveData = SaveUtil.Load(0).
    /// </summary>
    partial void LoadSlotZeroSeam();

    private string GetTextSeam(string textid)
    {
        string text = textid;
        GetTextSeam(textid, ref text);
        return text;
    }

    private void ShowErrorMsgSeam(string errmsg, bool appQuit)
    {
        Log.Error(errmsg);
        OpenErrorWindowSeam(errmsg, appQuit);
    }

    internal void LoadSlotZero() => LoadSlotZeroSeam();
}
