namespace Fusegrid.Game;

/// <summary>The selection the stage select's card list, its cards and the scene share.</summary>
public sealed class Example04ScrollViewContext : CardScrollContext<Example04ScrollViewCell>
{
}
