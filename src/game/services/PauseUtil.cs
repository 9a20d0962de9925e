using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Freezes the whole scene for the in-stage menu and restores exactly what it froze: running
/// behaviours, moving bodies, particle systems and sound effects.
/// </summary>
public sealed class PauseUtil
{
    public List<PauseData> pauseDataList = new();

    public void PauseAll(List<GameObject> ignorelist)
    {
        AudioManager.Instance?.PauseAllSE();
        var all = new List<GameObject>();
        SceneManager.GetAllRootGameObjects(all);
        var roots = new List<Transform>();
        foreach (GameObject root in all)
        {
            if (root.activeInHierarchy && !roots.Contains(root.transform))
            {
                roots.Add(root.transform);
            }
        }
        GameObject[] ignoreObjects = ignorelist.ToArray();
        pauseDataList = new List<PauseData>();
        foreach (Transform root in roots)
        {
            PauseObjectWithChildren(root, ignoreObjects, out Rigidbody[] bodies, out RigidbodyVelocity[] velocities, out Behaviour[] behaviours, out ParticleSystem[] particles);
            pauseDataList.Add(new PauseData
            {
                trans = root,
                pausingRigidbodies = bodies,
                rigidbodyVelocities = velocities,
                pausingBehaviours = behaviours,
                particleSystems = particles,
            });
        }
    }

    public void ResumeAll()
    {
        foreach (PauseData pd in pauseDataList)
        {
            ResumeObjectWithChildren(pd);
        }
        AudioManager.Instance?.ResumeAllSE();
    }

    /// <summary>Pauses one tree; components sitting on an ignored object itself are left running.</summary>
    public static void PauseObjectWithChildren(
        Transform transform,
        GameObject[] ignoreObjects,
        out Rigidbody[] pausingRigidbodies,
        out RigidbodyVelocity[] rigidbodyVelocities,
        out Behaviour[] pausingBehaviours,
        out ParticleSystem[] particleSystems)
    {
        var particles = new List<ParticleSystem>();
        foreach (ParticleSystem ps in transform.GetComponentsInChildren<ParticleSystem>())
        {
            if (!Ignored(ps, ignoreObjects))
            {
                ps.Pause();
                particles.Add(ps);
            }
        }
        var bodies = new List<Rigidbody>();
        var velocities = new List<RigidbodyVelocity>();
        foreach (Rigidbody body in transform.GetComponentsInChildren<Rigidbody>())
        {
            if (!body.IsSleeping() && !Ignored(body, ignoreObjects))
            {
                velocities.Add(new RigidbodyVelocity(body));
                body.Sleep();
                bodies.Add(body);
            }
        }
        var behaviours = new List<Behaviour>();
        foreach (Behaviour b in transform.GetComponentsInChildren<Behaviour>())
        {
            if (b.enabled && !Ignored(b, ignoreObjects) && !IsSound(b))
            {
                b.enabled = false;
                behaviours.Add(b);
            }
        }
        pausingRigidbodies = bodies.ToArray();
        rigidbodyVelocities = velocities.ToArray();
        pausingBehaviours = behaviours.ToArray();
        particleSystems = particles.ToArray();
    }

    public static void ResumeObjectWithChildren(PauseData pd)
    {
        for (int i = 0; i < pd.pausingRigidbodies.Length; i++)
        {
            Rigidbody body = pd.pausingRigidbodies[i];
            if (!body)
            {
                continue;
            }
            body.WakeUp();
            body.velocity = pd.rigidbodyVelocities[i].velocity;
            body.angularVelocity = pd.rigidbodyVelocities[i].angularVeloccity;
        }
        foreach (Behaviour b in pd.pausingBehaviours)
        {
            if (b)
            {
                b.enabled = true;
            }
        }
        foreach (ParticleSystem ps in pd.particleSystems)
        {
            if (ps)
            {
                ps.Play();
            }
        }
    }

    private static bool Ignored(Component c, GameObject[] ignoreObjects) => Array.IndexOf(ignoreObjects, c.gameObject) >= 0;

    /// <summary>
    /// The engine's sound components stay on: switching a source off stops it for good, so the
    /// music would fall silent and paused effects would be cut. Effects are paused by the sound
    /// service instead, and the music plays on under the menu.
    /// </summary>
    private static bool IsSound(Behaviour b) => b is AudioSource or AudioListener;
}
