using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Lays the ground of a stage: one sprite for every piece of its map plan (see <see cref="StageMapPlan"/>).</summary>
internal static class StageMapBuilder
{
    public const int MistOrder = StageMapPlan.MistOrder;

    /// <summary>Builds the map; gives the caves and goals, the things a player must always see.</summary>
    public static List<SpriteRenderer> Build(StageLayout layout)
    {
        var map = new GameObject("Map") { isStatic = true };
        var keys = new List<SpriteRenderer>();
        foreach (MapPiece piece in StageMapPlan.Pieces(layout))
        {
            SpriteRenderer r = Art.AddSprite(map.transform, piece.Name, Art.Get("map", piece.Sprite), piece.Order);
            r.transform.position = new Vector3(piece.Position, 0f);
            r.transform.localScale = new Vector3(piece.Scale, 1f);
            if (piece.Angle != 0f)
            {
                r.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, piece.Angle * MathF.PI / 180f);
            }
            r.color = piece.Tint;
            if (piece.DriftPeriod > 0f)
            {
                r.gameObject.AddComponent<MistDrift>().period = piece.DriftPeriod;
            }
            if (piece.Key)
            {
                keys.Add(r);
            }
        }
        return keys;
    }

    /// <summary>Where a route's cave or goal stands: its end, pulled onto the map.</summary>
    public static Vector2 Inside(int[] p, int w, int h) => StageMapPlan.Inside(p, w, h);
}
