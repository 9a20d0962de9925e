namespace Fusegrid.Balance;

/// <summary>Presses Play and watches: only the towers the stage starts with fight.</summary>
internal sealed class PlayOnly : Strategy
{
    public override string Name => "Play only";
}
