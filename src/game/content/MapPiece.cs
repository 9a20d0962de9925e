using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// One sprite of a stage map as the map plan lays it: a sprite of the "map" atlas, where its
/// pivot stands, its draw order, size, turn and colour.
/// </summary>
public sealed record MapPiece(string Name, string Sprite, Vector2 Position, int Order)
{
    /// <summary>Ground tiles are a hair larger than a cell, so no seam shows between them.</summary>
    public static readonly Vector2 TileScale = new(1.01f, 1.01f);

    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>Turn about the pivot, in degrees, anticlockwise.</summary>
    public float Angle { get; init; }

    public Color Tint { get; init; } = Color.white;

    /// <summary>A cave or a goal: a thing the player must always see.</summary>
    public bool Key { get; init; }

    /// <summary>Seconds of one drift there and back for marsh mist; 0 for things that stay put.</summary>
    public float DriftPeriod { get; init; }
}
