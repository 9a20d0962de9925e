/*
 * Moves four flame clones outward from the object's own position, then times its removal. Start
 * parents the clones to this object, and each Update either grows the cross or, once currentSize
 * has reached fireSize, only counts the hold time. Without a prefab the slots stay null and Place
 * skips them, yet the timing still runs and the object is destroyed.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A cross of four flames that grows out from its centre by 0.2 units every 0.03 s up to
/// <see cref="fireSize"/>, stays for <see cref="fireTime"/> seconds and removes itself.
/// Runs on frame time, not stage time.
/// </summary>
public sealed class FireCross : Behaviour
{
    private const float GrowStep = 0.2f;
    private const float GrowInterval = 0.03f;

    public float fireSize = 1f;

    public float fireTime = 3f;

    public float currentSize;

    public float currentTime;

    public float currentTime2;

    public GameObject?[] fireParticle = new GameObject?[4];

    protected override void Start()
    {
        GameObject? template = CommonData.GetInstance().fireParticlePrefab;
        if (template is null)
        {
            return;
        }
        for (int i = 0; i < fireParticle.Length; i++)
        {
            fireParticle[i] = Instantiate(template, transform);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (currentSize >= fireSize)
        {
            currentTime += dt;
            if (currentTime > fireTime)
            {
                Destroy(gameObject);
            }
            return;
        }
        currentTime2 += dt;
        // Catches up after a slow frame and carries the remainder over: from zero, a 0.07 s frame
        // takes two steps, to 0.4, and leaves 0.01 s.
        while (currentTime2 >= GrowInterval)
        {
            // The clamp lands exactly on fireSize, so the next Update switches to the hold branch.
            currentSize = MathF.Min(currentSize + GrowStep, fireSize);
            Vector3 p = transform.position;
            Place(0, new Vector3(p.X - currentSize, p.Y, p.Z));
            Place(1, new Vector3(p.X + currentSize, p.Y, p.Z));
            Place(2, new Vector3(p.X, p.Y - currentSize, p.Z));
            Place(3, new Vector3(p.X, p.Y + currentSize, p.Z));
            currentTime2 -= GrowInterval;
        }
    }

    private void Place(int index, Vector3 position)
    {
        GameObject? flame = fireParticle[index];
        if (flame is not null)
        {
            flame.transform.position = position;
        }
    }
}
