using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The tutorial's pointing finger: rests beside the thing to touch and keeps nudging out to the
/// right and gliding back, so the eye finds it. The map has one, the tutorial canvas another.
/// </summary>
public sealed class Yubi : Behaviour
{
    /// <summary>The outward push lasts until the step rate has grown to this.</summary>
    private const float SwingOutRate = 0.5f;

    /// <summary>The slowest step rate of the glide back, so the finger always comes home.</summary>
    private const float GlideBackRate = -0.1f;

    /// <summary>1 while swinging out, 2 while swinging back.</summary>
    public int movestate;

    /// <summary>The rest position the finger swings from.</summary>
    public Vector3 orgpos;

    /// <summary>Current offset to the right of <see cref="orgpos"/>.</summary>
    public float x;

    /// <summary>Current step rate.</summary>
    public float dx;

    /// <summary>Step factor: world units per step on the map; the canvas finger takes more.</summary>
    public float per = 0.1f;

    public void Show(float x, float y)
    {
        transform.position = new Vector3(x, y, 0f);
        MoveStart();
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    public void MoveStart()
    {
        movestate = 1;
        orgpos = transform.position;
        x = 0f;
        dx = 0f;
    }

    public void ChangeOrgPos(Vector3 pos)
    {
        if (pos.X != orgpos.X || pos.Y != orgpos.Y)
        {
            orgpos = pos;
        }
    }

    protected override void OnEnable() => MoveStart();

    // A finger put away mid-swing (hidden, or frozen by the menu) comes back at its rest point.
    protected override void OnDisable() => transform.position = orgpos;

    protected override void Update()
    {
        float t = Time.deltaTime;
        if (movestate == 1)
        {
            dx += t;
            x += dx * per;
            transform.position = new Vector3(orgpos.X + x, orgpos.Y, orgpos.Z);
            if (dx >= SwingOutRate)
            {
                movestate = 2;
                dx = -dx;
            }
        }
        else if (movestate == 2)
        {
            dx += t;
            if (dx >= 0f)
            {
                dx = GlideBackRate;
            }
            x += dx * per;
            transform.position = new Vector3(orgpos.X + x, orgpos.Y, orgpos.Z);
            if (x <= 0f)
            {
                movestate = 1;
                x = 0f;
                dx = 0f;
            }
        }
    }
}
