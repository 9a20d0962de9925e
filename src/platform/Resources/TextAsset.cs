namespace Fusegrid.Platform;

/// <summary>A text or data file from the resources.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name { get; }

    public byte[] bytes { get; }

    /// <summary>UTF-8 text with any byte-order mark left out.</summary>
    public string text => System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    public override string ToString() => text;
}
