using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>A marker that blinks once a second of stage time, standing still while the stage does.</summary>
public sealed class MessageWait : Behaviour
{
    public float t;
    public bool v = true;
    public Image? img;

    protected override void Start() => img = GetComponent<Image>();

    protected override void Update()
    {
        t += StageTime.Step();
        if (t >= 1f)
        {
            t = 0f;
            v = !v;
            if (img is not null)
            {
                img.enabled = v;
            }
        }
    }
}
