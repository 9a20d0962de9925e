namespace Fusegrid.Game;

/// <summary>The fire-proof bomb tower for the build menu.</summary>
public sealed class LaboCellTowerTaikaBomb : LaboTowerCell
{
    protected override string TowerId => "TowerTaika";

    protected override string TextKey => "LaboTowerTaikaBomb";
}
