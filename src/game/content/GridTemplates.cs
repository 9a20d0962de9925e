using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The templates of the grid's visuals: the bomb on a cell with its fuse animation, one
/// burning spot whose flame systems take turns, and the growing fire cross.
/// </summary>
public static class GridTemplates
{
    public const string BombPrefab = "BombPrefab";
    public const string FireParticlePrefab = "FireParticlePrefab";
    public const string FireCrossPrefab = "FireCrossPrefab";

    /// <summary>Within a row of the map, towers, then bombs, then flames (see <see cref="MapDepth"/>).</summary>
    public const int DepthBomb = 2;
    public const int DepthFire = 3;

    /// <summary>Flame systems per burning spot, each with its own flame shape.</summary>
    public const int FlameSystems = 3;

    public static void Register()
    {
        Templates.Register(BombPrefab, Bomb);
        Templates.Register(FireParticlePrefab, Fire);
        Templates.Register(FireCrossPrefab, static () =>
        {
            var go = new GameObject(FireCrossPrefab);
            go.AddComponent<FireCross>();
            return go;
        });
        // Towers and build places come with the grid: the grid fits itself to the build places.
        TowerTemplates.Register();
    }

    private static GameObject Bomb()
    {
        var go = new GameObject(BombPrefab);
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("sprites/grid/Bomb_0");
        Animator anim = go.AddComponent<Animator>();
        var frames = new Sprite?[4];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = Resources.Load<Sprite>("sprites/grid/Bomb_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        anim.AddSpriteState(BombObj.AnimationName, 8f, true, frames);
        go.AddComponent<BombObj>();
        go.AddComponent<MapDepth>().offset = DepthBomb;
        go.AddComponent<Game.Bomb>();
        return go;
    }

    private static GameObject Fire()
    {
        var go = new GameObject(FireParticlePrefab);
        FireObj fire = go.AddComponent<FireObj>();
        fire.parList = new ParticleSystem[FlameSystems];
        for (int i = 0; i < FlameSystems; i++)
        {
            var child = new GameObject("Flames" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            child.transform.SetParent(go.transform, false);
            fire.parList[i] = Flames(child, i);
        }
        go.AddComponent<MapDepth>().offset = DepthFire;
        return go;
    }

    /// <summary>One burst of flame tongues licking upwards and fading to dark red, with a spark or two.</summary>
    private static ParticleSystem Flames(GameObject go, int shape)
    {
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        // The first system lights up by itself, so a spot placed without the pool (a fire cross) burns at once.
        ps.playOnAwake = shape == 0;
        ps.duration = FireObj.parKankaku;
        ps.loop = false;
        ps.sprite = Resources.Load<Sprite>("sprites/grid/FireParticle_" + (shape % 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
        ps.startLifetime = new ParticleRange(0.55f, 0.85f);
        ps.startSpeed = new ParticleRange(0.35f, 0.8f);
        ps.startSize = new ParticleRange(0.35f, 0.6f);
        ps.startColor = Color.white;
        ps.colorOverLifetimeStart = new Color(1f, 1f, 1f, 0.95f);
        ps.colorOverLifetimeEnd = new Color(0.9f, 0.25f, 0.1f, 0f);
        ps.sizeOverLifetimeStart = 1f;
        ps.sizeOverLifetimeEnd = 0.45f;
        ps.shapeAngle = 18f;
        ps.shapeRadius = 0.22f;
        ps.gravityModifier = -0.03f;
        ps.emission.rateOverTime = 14f;
        ps.emission.SetBursts(new ParticleBurst(0f, 5));
        ps.maxParticles = 40;
        return ps;
    }
}
