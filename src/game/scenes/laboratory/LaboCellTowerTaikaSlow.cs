namespace Fusegrid.Game;

/// <summary>The fire-proof slow tower for the build menu.</summary>
public sealed class LaboCellTowerTaikaSlow : LaboTowerCell
{
    protected override string TowerId => "TowerTaikaSlow";

    protected override string TextKey => "LaboTowerTaikaSlow";
}
