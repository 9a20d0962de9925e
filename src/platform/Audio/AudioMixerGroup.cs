namespace Fusegrid.Platform;

/// <summary>A bus of the mixer: its loudness in decibels times that of the bus it feeds.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter, float decibels)
    {
        audioMixer = mixer;
        this.name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
        DefaultDecibels = decibels;
        Decibels = decibels;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The exposed parameter that sets this group's volume, if any.</summary>
    public string? VolumeParameter { get; }

    public float DefaultDecibels { get; }

    public float Decibels { get; internal set; }

    /// <summary>"Master/BGM": the names from the top group down.</summary>
    public string Path => Parent is null ? name : Parent.Path + "/" + name;

    /// <summary>Linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (AudioMixerGroup? g = this; g is not null; g = g.Parent)
            {
                gain *= MathF.Pow(10f, g.Decibels / 20f);
            }
            return gain;
        }
    }

    public override string ToString() => Path;
}
