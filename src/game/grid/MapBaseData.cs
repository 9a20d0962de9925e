namespace Fusegrid.Game;

/// <summary>What a grid cell holds: a bomb or a burning fire.</summary>
public class MapBaseData
{
    public int posx;
    public int posy;

    /// <summary>Hit points per second taken by an enemy on the burning cell (for a bomb: of the fire it will make).</summary>
    public float strength;

    /// <summary>How long the cell burns (for a bomb: the burn time of its fire).</summary>
    public float fireTime;

    /// <summary>Set when the record leaves the grid; it leaves its list at the next clean-up.</summary>
    public bool deleteFlag;

    /// <summary>Gives the record's visuals back to their pools.</summary>
    public virtual void Clear()
    {
    }

    internal void ResetBase()
    {
        posx = 0;
        posy = 0;
        strength = 0f;
        fireTime = 0f;
        deleteFlag = false;
    }
}
