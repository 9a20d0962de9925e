namespace Fusegrid.Game;

/// <summary>A bomb lying on a cell, waiting for its fuse, the fire or the remote.</summary>
public class BombMapData : MapBaseData
{
    /// <summary>Fuse time left, in seconds of stage time.</summary>
    public float bombTime;

    /// <summary>Reach of the fire this bomb makes, in cells.</summary>
    public float length;

    public BombObj? bombObj;

    public override void Clear()
    {
        if (bombObj is not null)
        {
            PoolObj<BombObj>.Pool(bombObj);
            bombObj = null;
        }
    }

    internal void Reset()
    {
        ResetBase();
        bombTime = 0f;
        length = 0f;
        bombObj = null;
    }
}
