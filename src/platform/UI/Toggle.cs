/*
 * Routes each change of state, from a click, a property or the group, through Set, which checks
 * the group's rule, stores the value, updates the graphic and calls listeners last. Turning on
 * makes the group turn the others off through their own isOn, so their listeners run first, even
 * after SetIsOnWithoutNotify here.
 */
namespace Fusegrid.Platform;

/// <summary>An on/off control; a click flips it, the checkmark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ICopyHook
{
    private bool _isOn;
    private ToggleGroup? _group;

    [field: NotCopied]
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while on.</summary>
    public Graphic? graphic { get; set; }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Toggles of one group are exclusive: turning one on turns the others off.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.NotifyOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>
    /// A copy can hold a group without having gone through the setter; Register ignores one already
    /// listed.
    /// </summary>
    void ICopyHook.CopiedFrom(Component original) => _group?.Register(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            // Assigning graphic does not refresh it, so setting an unchanged value still does.
            ShowGraphic();
            return;
        }
        if (!value && _group is not null && !_group.allowSwitchOff && _group.IsOnlyOn(this))
        {
            return;
        }
        // Stored before NotifyOn: the others ask IsOnlyOn before switching off and would refuse if
        // this one still read as off.
        _isOn = value;
        if (value)
        {
            _group?.NotifyOn(this);
        }
        ShowGraphic();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic is not null)
        {
            graphic.enabled = _isOn;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && isActiveAndEnabled && IsInteractable())
        {
            isOn = !_isOn;
        }
    }
}
