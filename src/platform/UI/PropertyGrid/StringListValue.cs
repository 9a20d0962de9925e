namespace Fusegrid.Platform;

/// <summary>The value of a string-list row: the option texts and the chosen index.</summary>
public sealed class StringListValue
{
    public StringListValue()
    {
    }

    public StringListValue(IEnumerable<string> options, int index)
    {
        this.options.AddRange(options);
        this.index = index;
    }

    public List<string> options { get; } = new();

    public int index { get; set; }

    /// <summary>The chosen option's text, or empty when there is none.</summary>
    public string selected => index >= 0 && index < options.Count ? options[index] : string.Empty;
}
