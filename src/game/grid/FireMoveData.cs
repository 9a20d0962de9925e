namespace Fusegrid.Game;

/// <summary>A fire front travelling from an exploded bomb's cell in one of the four directions.</summary>
public class FireMoveData
{
    public float startx;
    public float starty;

    /// <summary>Cells per second of stage time.</summary>
    public float speed;

    /// <summary>1 = +x, 2 = −x, 3 = −y, 4 = +y.</summary>
    public int dir;

    /// <summary>Reach: whole distances up to this are ignited.</summary>
    public float length;

    public float strength;
    public float fireTime;

    /// <summary>Distance of the next cell to ignite.</summary>
    public int nextDistFireMap;

    /// <summary>Distance travelled so far.</summary>
    public float curdist;

    /// <summary>The chain of explosions this front belongs to: bombs it sets off join it.</summary>
    public int chain;

    public int GetDX() => dir switch
    {
        1 => 1,
        2 => -1,
        _ => 0,
    };

    public int GetDY() => dir switch
    {
        3 => -1,
        4 => 1,
        _ => 0,
    };
}
