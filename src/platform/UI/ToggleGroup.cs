/*
 * Keeps the member list and enforces exclusivity together with Toggle.Set, which calls NotifyOn
 * after turning on and IsOnlyOn before turning off. It turns toggles off but never on, so none is
 * on until one is set.
 */
namespace Fusegrid.Platform;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    [NotCopied]
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            Toggle t = _toggles[i];
            if (!ReferenceEquals(t, on) && t.isOn)
            {
                t.isOn = false;
            }
        }
    }

    /// <summary>
    /// Toggle.Set asks this while t still reads as on; true means that switching t off would leave
    /// the group with none.
    /// </summary>
    internal bool IsOnlyOn(Toggle t)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], t) && _toggles[i].isOn)
            {
                return false;
            }
        }
        return t.isOn;
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].isOn)
            {
                return true;
            }
        }
        return false;
    }

    public void SetAllTogglesOff()
    {
        bool keep = allowSwitchOff;
        // Lifted for the loop, since Toggle.Set would otherwise refuse to turn off the last one
        // on.
        allowSwitchOff = true;
        for (int i = 0; i < _toggles.Count; i++)
        {
            _toggles[i].isOn = false;
        }
        allowSwitchOff = keep;
    }
}
