namespace Fusegrid.Game;

/// <summary>The tower table holds a line the game cannot read; the message names the line.</summary>
public sealed class TowerTableException : Exception
{
    public TowerTableException()
    {
    }

    public TowerTableException(string message)
        : base(message)
    {
    }

    public TowerTableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
