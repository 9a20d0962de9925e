using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Marks a scene object as a bomb picture; it has no state and does nothing by itself.</summary>
public sealed class Bomb : Behaviour
{
}
