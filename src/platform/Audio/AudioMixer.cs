namespace Fusegrid.Platform;

/// <summary>
/// Groups that sources feed, with exposed decibel parameters. A group's volume is
/// 10^(dB/20), multiplied down the chain of groups.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Exposed values are kept between these, as a mixing desk's faders are.</summary>
    public const float MinDecibels = -80f;

    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (null for the top group).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null, string? volumeParameter = null, float decibels = 0f)
    {
        if (parent is not null && !ReferenceEquals(parent.audioMixer, this))
        {
            throw new ArgumentException("The parent group belongs to another mixer", nameof(parent));
        }
        var group = new AudioMixerGroup(this, groupName, parent, volumeParameter, Clamp(decibels));
        _groups.Add(group);
        if (!string.IsNullOrEmpty(volumeParameter))
        {
            _parameters[volumeParameter] = group;
        }
        return group;
    }

    /// <summary>Groups whose path contains <paramref name="subPath"/>, in the order they were made.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (AudioMixerGroup g in _groups)
        {
            if (string.IsNullOrEmpty(subPath) || g.Path.Contains(subPath, StringComparison.Ordinal))
            {
                found.Add(g);
            }
        }
        return found.ToArray();
    }

    /// <summary>Sets an exposed parameter in decibels; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string parameterName, float value)
    {
        if (!_parameters.TryGetValue(parameterName, out AudioMixerGroup? group))
        {
            return false;
        }
        group.Decibels = Clamp(value);
        return true;
    }

    public bool GetFloat(string parameterName, out float value)
    {
        if (_parameters.TryGetValue(parameterName, out AudioMixerGroup? group))
        {
            value = group.Decibels;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Puts a parameter back to the value it was defined with.</summary>
    public bool ClearFloat(string parameterName)
    {
        if (!_parameters.TryGetValue(parameterName, out AudioMixerGroup? group))
        {
            return false;
        }
        group.Decibels = group.DefaultDecibels;
        return true;
    }

    /// <summary>Reads a mixer definition: a name and a list of groups with parent, parameter and decibels.</summary>
    public static AudioMixer FromJson(string json)
    {
        MixerRecord record = JsonUtility.FromJson<MixerRecord>(json);
        var mixer = new AudioMixer(record.name);
        foreach (MixerGroupRecord g in record.groups ?? Array.Empty<MixerGroupRecord>())
        {
            if (string.IsNullOrEmpty(g.name))
            {
                throw new System.Text.Json.JsonException("A mixer group has no name");
            }
            AudioMixerGroup? parent = null;
            if (!string.IsNullOrEmpty(g.parent))
            {
                parent = mixer.FindGroup(g.parent) ?? throw new System.Text.Json.JsonException("Group " + g.name + " feeds the unknown group " + g.parent);
            }
            mixer.AddGroup(g.name, parent, g.volumeParameter, g.decibels);
        }
        return mixer;
    }

    private AudioMixerGroup? FindGroup(string groupName)
    {
        foreach (AudioMixerGroup g in _groups)
        {
            if (g.name == groupName)
            {
                return g;
            }
        }
        return null;
    }

    private static float Clamp(float db) => float.IsNaN(db) ? MinDecibels : Math.Clamp(db, MinDecibels, MaxDecibels);

#pragma warning disable CS0649 // filled by the JSON reader
    private sealed class MixerRecord
    {
        public string name = "";
        public MixerGroupRecord[]? groups;
    }

    private sealed class MixerGroupRecord
    {
        public string name = "";
        public string? parent;
        public string? volumeParameter;
        public float decibels;
    }
#pragma warning restore CS0649
}
