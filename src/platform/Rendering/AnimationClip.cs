using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>Something else whose colour an animation may drive (sprite renderers and UI graphics already are).</summary>
public interface IColorAnimatable
{
    Color color { get; set; }
}

/// <summary>
/// The motion of one animator state: tracks of sprite frames and of property curves, each on
/// the animator's own object ("") or a named child ("Body", "Body/Arm"). Curves are linear
/// between keys and hold their first and last values outside them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float length, bool loop = true)
    {
        this.name = name;
        this.length = length > 0f ? length : 0.0001f;
        this.loop = loop;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    public bool loop { get; set; }

    internal IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Shows the sprites in turn (on a sprite renderer or UI image), each for 1 / <paramref name="framesPerSecond"/> seconds.</summary>
    public AnimationClip SpriteFrames(string path, float framesPerSecond, params Sprite?[] frames)
    {
        var keys = new (float, Sprite?)[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            keys[i] = (i / framesPerSecond, frames[i]);
        }
        return SpriteKeys(path, keys);
    }

    /// <summary>Each sprite from its time until the next key's.</summary>
    public AnimationClip SpriteKeys(string path, params (float time, Sprite? sprite)[] keys) => AddTrack(new SpriteTrack(path, keys));

    /// <summary>Local position.</summary>
    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => AddTrack(new VectorTrack(path, keys, false));

    /// <summary>Local scale.</summary>
    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => AddTrack(new VectorTrack(path, keys, true));

    /// <summary>The colour of the sprite renderer, UI graphic or other <see cref="IColorAnimatable"/> on the target.</summary>
    public AnimationClip Color(string path, params (float time, Color value)[] keys) => AddTrack(new ColorTrack(path, keys));

    /// <summary>Only the alpha of that colour.</summary>
    public AnimationClip Alpha(string path, params (float time, float value)[] keys) =>
        AddTrack(new FloatTrack(path, keys, static (go, v) => ColorTrack.SetAlpha(go, v)));

    /// <summary>Any other number: <paramref name="apply"/> gets the target object and the curve's value.</summary>
    public AnimationClip Curve(string path, Action<GameObject, float> apply, params (float time, float value)[] keys) =>
        AddTrack(new FloatTrack(path, keys, apply));

    private AnimationClip AddTrack(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }
}

/// <summary>One animated property of one target object.</summary>
internal abstract class AnimationTrack
{
    protected AnimationTrack(string path)
    {
        Path = path ?? string.Empty;
    }

    public string Path { get; }

    public abstract void Apply(GameObject target, float time);

    /// <summary>The key pair around <paramref name="time"/> and how far between them (keys sorted by time).</summary>
    protected static int Locate(ReadOnlySpan<float> times, float time, out float t)
    {
        t = 0f;
        if (times.Length == 0 || time <= times[0])
        {
            return 0;
        }
        for (int i = 1; i < times.Length; i++)
        {
            if (time < times[i])
            {
                float span = times[i] - times[i - 1];
                t = span > 0f ? (time - times[i - 1]) / span : 1f;
                return i - 1;
            }
        }
        return times.Length - 1;
    }

    protected static float[] TimesOf<T>((float time, T value)[] keys, out T[] values)
    {
        Array.Sort(keys, static (x, y) => x.time.CompareTo(y.time));
        float[] times = new float[keys.Length];
        values = new T[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].time;
            values[i] = keys[i].value;
        }
        return times;
    }
}

internal sealed class SpriteTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Sprite?[] _sprites;

    public SpriteTrack(string path, (float time, Sprite? sprite)[] keys)
        : base(path)
    {
        _times = TimesOf(keys, out _sprites);
    }

    public override void Apply(GameObject target, float time)
    {
        if (_sprites.Length == 0)
        {
            return;
        }
        Sprite? s = _sprites[Locate(_times, time, out _)];
        if (target.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.sprite = s;
        }
        else if (target.GetComponent<Image>() is { } image)
        {
            image.sprite = s;
        }
    }
}

internal sealed class VectorTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Vector3[] _values;
    private readonly bool _scale;

    public VectorTrack(string path, (float time, Vector3 value)[] keys, bool scale)
        : base(path)
    {
        _times = TimesOf(keys, out _values);
        _scale = scale;
    }

    public override void Apply(GameObject target, float time)
    {
        if (_values.Length == 0)
        {
            return;
        }
        int i = Locate(_times, time, out float t);
        Vector3 v = i + 1 < _values.Length ? Vector3.Lerp(_values[i], _values[i + 1], t) : _values[i];
        if (_scale)
        {
            target.transform.localScale = v;
        }
        else
        {
            target.transform.localPosition = v;
        }
    }
}

internal sealed class ColorTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Color[] _values;

    public ColorTrack(string path, (float time, Color value)[] keys)
        : base(path)
    {
        _times = TimesOf(keys, out _values);
    }

    public override void Apply(GameObject target, float time)
    {
        if (_values.Length == 0)
        {
            return;
        }
        int i = Locate(_times, time, out float t);
        Set(target, i + 1 < _values.Length ? Platform.Color.Lerp(_values[i], _values[i + 1], t) : _values[i]);
    }

    public static void Set(GameObject go, Color c)
    {
        if (go.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.color = c;
        }
        else if (go.GetComponent<Graphic>() is { } graphic)
        {
            graphic.color = c;
        }
        else if (go.GetComponent<IColorAnimatable>() is { } other)
        {
            other.color = c;
        }
    }

    public static void SetAlpha(GameObject go, float alpha)
    {
        if (go.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.color = sr.color.WithAlpha(alpha);
        }
        else if (go.GetComponent<Graphic>() is { } graphic)
        {
            graphic.color = graphic.color.WithAlpha(alpha);
        }
        else if (go.GetComponent<IColorAnimatable>() is { } other)
        {
            other.color = other.color.WithAlpha(alpha);
        }
    }
}

internal sealed class FloatTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly Action<GameObject, float> _apply;

    public FloatTrack(string path, (float time, float value)[] keys, Action<GameObject, float> apply)
        : base(path)
    {
        _times = TimesOf(keys, out _values);
        _apply = apply;
    }

    public override void Apply(GameObject target, float time)
    {
        if (_values.Length == 0)
        {
            return;
        }
        int i = Locate(_times, time, out float t);
        _apply(target, i + 1 < _values.Length ? _values[i] + ((_values[i + 1] - _values[i]) * t) : _values[i]);
    }
}
