using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// An effect that removes itself: plays its sound when it first runs and goes after
/// <see cref="DestroyTime"/> seconds of frame time, standing still while the menu is open.
/// </summary>
public sealed class csDestroiyEffect : Behaviour
{
    /// <summary>Seconds until the effect removes itself; 0 or less keeps it until its scene ends.</summary>
    public float DestroyTime;

    public string? AudioName;

    private CommonData? com;

    protected override void Start()
    {
        com = CommonData.GetInstance();
        if (!string.IsNullOrEmpty(AudioName))
        {
            GameSound.PlaySE(AudioName, 0f);
        }
    }

    protected override void Update()
    {
        if (com is null || com.stageState == StageStateType.Menu)
        {
            return;
        }
        if (DestroyTime > 0f)
        {
            DestroyTime -= Time.deltaTime;
            if (DestroyTime <= 0f)
            {
                Destroy(gameObject);
            }
        }
    }
}
