namespace Fusegrid.Platform;

/// <summary>Gives a control a tooltip: fixed text, or text worked out when the tooltip opens.</summary>
public sealed class TooltipSource : Behaviour
{
    public string text = string.Empty;

    /// <summary>When set, asked for the text each time the tooltip opens or refreshes (prices change).</summary>
    public Func<string>? textProvider;

    public string CurrentText() => textProvider?.Invoke() ?? text;
}
