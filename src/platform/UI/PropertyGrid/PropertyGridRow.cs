using System.Globalization;

namespace Fusegrid.Platform;

/// <summary>
/// One row of a <see cref="PropertyGrid"/>: a caption and the control of its kind (a toggle, a
/// slider with its value beside it, or a drop-down). Rows are copies of the grid's templates.
/// </summary>
public sealed class PropertyGridRow : Behaviour
{
    [NotCopied]
    private Action<float>? _showValue;

    public PropertyGridRowKind kind { get; set; }

    public Text? caption { get; set; }

    public Toggle? toggle { get; set; }

    public Slider? slider { get; set; }

    /// <summary>The slider's value as text, beside the slider.</summary>
    public Text? valueText { get; set; }

    public Dropdown? dropdown { get; set; }

    /// <summary>Shown while the keyboard is on this row.</summary>
    public Graphic? focusMark { get; set; }

    /// <summary>How the slider's value is written beside it.</summary>
    public string valueFormat { get; set; } = "0.00";

    /// <summary>Height of the row when nothing asks for more, in canvas units.</summary>
    public float baseHeight { get; set; } = 60f;

    /// <summary>Labels are only read; the keyboard passes over them.</summary>
    public bool isEditable => kind != PropertyGridRowKind.Label;

    public bool boolValue => toggle?.isOn ?? false;

    public float floatValue => slider?.value ?? 0f;

    /// <summary>A fresh copy of the options and the chosen index.</summary>
    public StringListValue stringListValue
    {
        get
        {
            var v = new StringListValue();
            if (dropdown is not null)
            {
                foreach (Dropdown.OptionData o in dropdown.options)
                {
                    v.options.Add(o.text);
                }
                v.index = dropdown.value;
            }
            return v;
        }
    }

    /// <summary>Sets the slider's range and keeps the value it was given when it still fits.</summary>
    public void SetRange(float min, float max)
    {
        if (slider is null)
        {
            return;
        }
        float v = slider.value;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(v);
        ShowValue(slider.value);
    }

    /// <summary>The keyboard's left and right: off and on, a step of a twentieth of the range, the previous or next option.</summary>
    public void Step(int direction)
    {
        switch (kind)
        {
            case PropertyGridRowKind.Bool when toggle is not null:
                toggle.isOn = direction > 0;
                break;
            case PropertyGridRowKind.FloatSlider when slider is not null:
                slider.value += direction * (slider.maxValue - slider.minValue) / 20f;
                break;
            case PropertyGridRowKind.StringList when dropdown is not null:
                dropdown.Hide();
                dropdown.value = Math.Clamp(dropdown.value + direction, 0, Math.Max(0, dropdown.options.Count - 1));
                break;
        }
    }

    /// <summary>The keyboard's space or enter: flips a toggle, moves a list on to its next option (round).</summary>
    public void Activate()
    {
        switch (kind)
        {
            case PropertyGridRowKind.Bool when toggle is not null:
                toggle.isOn = !toggle.isOn;
                break;
            case PropertyGridRowKind.StringList when dropdown is not null && dropdown.options.Count > 0:
                dropdown.Hide();
                dropdown.value = (dropdown.value + 1) % dropdown.options.Count;
                break;
        }
    }

    internal void SetFocused(bool focused)
    {
        if (focusMark is not null && focusMark.enabled != focused)
        {
            focusMark.enabled = focused;
        }
    }

    /// <summary>Starts the value text following the slider (listeners are not copied with a row).</summary>
    internal void Bind()
    {
        if (slider is not null)
        {
            _showValue ??= ShowValue;
            slider.onValueChanged.AddListener(_showValue);
            ShowValue(slider.value);
        }
    }

    private void ShowValue(float v)
    {
        if (valueText is not null)
        {
            valueText.text = v.ToString(valueFormat, CultureInfo.InvariantCulture);
        }
    }
}
