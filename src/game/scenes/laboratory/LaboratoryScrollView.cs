namespace Fusegrid.Game;

/// <summary>The laboratory's snapping card list: one card per offer, the selected one in the middle.</summary>
public sealed class LaboratoryScrollView : CardScrollView<LaboratoryCellDto, LaboratoryScrollViewContext, LaboratoryScrollViewCell>
{
}
