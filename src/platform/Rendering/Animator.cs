namespace Fusegrid.Platform;

public enum AnimatorUpdateMode
{
    Normal = 0,

    /// <summary>Runs on real frame time, ignoring the time scale.</summary>
    UnscaledTime = 1,
}

/// <summary>Where an animator stands in its current state.</summary>
public readonly record struct AnimatorStateInfo(string name, int shortNameHash, float normalizedTime, float length, float speed, bool loop)
{
    public int fullPathHash => shortNameHash;

    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}

/// <summary>
/// Plays named states (see <see cref="AnimationClip"/>) on its object and named children.
/// <see cref="Play(string, int, float)"/> picks a state and where in it to stand; time then
/// runs at <see cref="speed"/> (0 holds the pose). States are made in code with <see cref="AddState(string, float, bool)"/>.
/// A behaviour: switching it off (as the pause does) freezes it.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, AnimationClip> _states = new();
    private readonly Dictionary<string, Transform?> _targets = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private float _time;
    private int _playedFrame = -1;

    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>The state played when the animator first wakes with none chosen.</summary>
    public string? defaultState { get; set; }

    public int stateCount => _states.Count;

    /// <summary>Stable hash of a state name, as <see cref="Play(int, int, float)"/> takes it.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261u;
            foreach (char ch in name)
            {
                h = (h ^ ch) * 16777619u;
            }
            return (int)h;
        }
    }

    /// <summary>Makes a state to be filled with tracks.</summary>
    public AnimationClip AddState(string name, float length, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        AddState(clip);
        return clip;
    }

    /// <summary>Adds a ready clip as a state (clips may be shared by many animators).</summary>
    public void AddState(AnimationClip clip)
    {
        _states[clip.nameHash] = clip;
        defaultState ??= clip.name;
    }

    /// <summary>A looping state that only shows sprite frames on the own object.</summary>
    public AnimationClip AddSpriteState(string name, float framesPerSecond, bool loop, params Sprite?[] frames)
    {
        AnimationClip clip = AddState(name, frames.Length / framesPerSecond, loop);
        return clip.SpriteFrames(string.Empty, framesPerSecond, frames);
    }

    public bool HasState(int layer, int stateNameHash) => layer <= 0 && _states.ContainsKey(stateNameHash);

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>
    /// Switches to the state and stands at <paramref name="normalizedTime"/> (0 start, 1 end);
    /// without a time, a new state starts at 0 and the current one carries on.
    /// </summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    private void Play(int hash, int layer, float normalizedTime, string? nameForLog)
    {
        _ = layer;
        if (!_states.TryGetValue(hash, out AnimationClip? clip))
        {
            Log.Warning("Animator on " + name + " has no state " + (nameForLog ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        bool same = ReferenceEquals(clip, _current);
        _current = clip;
        if (!float.IsNegativeInfinity(normalizedTime))
        {
            _time = normalizedTime * clip.length;
        }
        else if (!same)
        {
            _time = 0f;
        }
        _playedFrame = World.Current.Time.frameCount;
        Apply();
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        _ = layerIndex;
        if (_current is null)
        {
            return new AnimatorStateInfo(string.Empty, 0, 0f, 0f, speed, false);
        }
        return new AnimatorStateInfo(_current.name, _current.nameHash, _time / _current.length, _current.length, speed, _current.loop);
    }

    /// <summary>Moves time on by <paramref name="deltaTime"/> seconds (times speed) and poses the objects.</summary>
    public void Advance(float deltaTime)
    {
        if (_current is null)
        {
            return;
        }
        _time += deltaTime * speed;
        if (_time < 0f)
        {
            _time = _current.loop ? _time + (_current.length * MathF.Ceiling(-_time / _current.length)) : 0f;
        }
        Apply();
    }

    protected override void OnEnable()
    {
        if (_current is null && defaultState is not null)
        {
            Play(defaultState, 0, 0f);
        }
    }

    protected override void Update()
    {
        // A state chosen this frame is shown as chosen; time runs from the next frame.
        if (_playedFrame == World.Current.Time.frameCount)
        {
            return;
        }
        TimeState t = World.Current.Time;
        Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? t.unscaledDeltaTime : t.deltaTime);
    }

    private void Apply()
    {
        AnimationClip clip = _current!;
        float local = clip.loop ? _time % clip.length : Math.Min(_time, clip.length);
        if (clip.loop && _time > 0f && local == 0f && _time >= clip.length && speed == 0f)
        {
            // Frozen exactly on the end of a loop: hold the last pose rather than jump to the start.
            local = clip.length;
        }
        IReadOnlyList<AnimationTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            AnimationTrack track = tracks[i];
            Transform? target = Target(track.Path);
            if (target is not null)
            {
                track.Apply(target.gameObject, local);
            }
        }
    }

    private Transform? Target(string path)
    {
        if (path.Length == 0)
        {
            return transform;
        }
        if (!_targets.TryGetValue(path, out Transform? t) || t is null || t.IsDestroyed)
        {
            t = transform.Find(path);
            _targets[path] = t;
        }
        return t;
    }
}
