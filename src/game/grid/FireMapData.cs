namespace Fusegrid.Game;

/// <summary>A burning cell with its fire and the visuals that join it to its right and upper neighbours.</summary>
public class FireMapData : MapBaseData
{
    /// <summary>Seconds burnt since ignition or the last refresh.</summary>
    public float elapsedTime;

    public FireObj? fireObj;

    /// <summary>Halfway to (x + 1, y), while that cell burns too.</summary>
    public FireObj? fireRightObj;

    /// <summary>Halfway to (x, y + 1), while that cell burns too.</summary>
    public FireObj? fireDownObj;

    public override void Clear()
    {
        if (fireObj is not null)
        {
            PoolObj<FireObj>.Pool(fireObj);
            fireObj = null;
        }
        if (fireRightObj is not null)
        {
            PoolObj<FireObj>.Pool(fireRightObj);
            fireRightObj = null;
        }
        if (fireDownObj is not null)
        {
            PoolObj<FireObj>.Pool(fireDownObj);
            fireDownObj = null;
        }
    }

    internal void Reset()
    {
        ResetBase();
        elapsedTime = 0f;
        fireObj = null;
        fireRightObj = null;
        fireDownObj = null;
    }
}
