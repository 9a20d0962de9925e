namespace Fusegrid.Game;

/// <summary>The stage select's card list.</summary>
public sealed class Example04ScrollView : CardScrollView<Example04CellDto, Example04ScrollViewContext, Example04ScrollViewCell>
{
}
