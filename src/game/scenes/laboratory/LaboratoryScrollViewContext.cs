namespace Fusegrid.Game;

/// <summary>The selection the laboratory's card list shares with its cells and the scene.</summary>
public sealed class LaboratoryScrollViewContext : CardScrollContext<LaboratoryScrollViewCell>
{
}
