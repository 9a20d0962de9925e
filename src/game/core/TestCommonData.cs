using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The entry of the title, stage select and stage scenes: makes sure the game-wide state is
/// loaded and, in a stage scene, sets up the running stage when first run.
/// </summary>
public sealed class TestCommonData : Behaviour
{
    public bool isStageSelect;

    public bool isTitle;

    protected override void Awake()
    {
        CommonData com = CommonData.GetInstance();
        com.Init();
        if (com.saveData.towerSlotCount == 0)
        {
            com.saveData.towerSlotCount = 2;
            com.saveData.towerSlotList = new[] { "TowerBomb", "TowerSlow" };
        }
        if (isTitle)
        {
            com.LoadSlotZero();
        }
        else if (isStageSelect)
        {
            com.LoadSlotZeroOnDirectStart();
        }
    }

    protected override void Start()
    {
        if (!isStageSelect && !isTitle)
        {
            CommonData.GetInstance().ChangeStage();
        }
        gameObject.SetActive(false);
    }
}
