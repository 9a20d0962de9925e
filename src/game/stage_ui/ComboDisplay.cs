using System.Globalization;
using System.Numerics;
using System.Text;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Beside the money while a kill combo runs: "Combo ×3" and a bar that empties with the combo
/// timer, so the player sees why the rewards grow and how long the chain still holds.
/// </summary>
public sealed class ComboDisplay : Behaviour
{
    /// <summary>A chain shows from its second kill; one kill is no combo yet.</summary>
    public const int ShownFrom = 2;

    public Text? label;
    public RectTransform? timerBar;
    public float timerWidth = 120f;
    private int _shownCount = -1;
    private CompositeFormat _format = CompositeFormat.Parse("×{0}");
    private string? _plain;

    protected override void Start()
    {
        string format = CommonData.GetInstance().GetText("ComboCount");
        if (TextFormat.Fits(format, ShownFrom))
        {
            _format = CompositeFormat.Parse(format);
        }
        else
        {
            // A damaged text shows as written, without the count.
            _plain = format;
        }
        Show(false);
    }

    protected override void Update()
    {
        CommonData com = CommonData.GetInstance();
        int count = com.comboTime > 0f ? com.comboCount : 0;
        if (count < ShownFrom)
        {
            if (_shownCount != 0)
            {
                _shownCount = 0;
                Show(false);
            }
            return;
        }
        if (count != _shownCount)
        {
            if (_shownCount < ShownFrom)
            {
                Show(true);
            }
            _shownCount = count;
            if (label is not null && _plain is not null)
            {
                label.text = _plain;
            }
            else if (label is not null)
            {
                // Written once per kill, into a buffer on the stack, so a kill makes no string.
                Span<char> chars = stackalloc char[128];
                if (chars.TryWrite(CultureInfo.InvariantCulture, _format, out int written, count))
                {
                    label.SetText(chars[..written]);
                }
                else
                {
                    label.text = string.Format(CultureInfo.InvariantCulture, _format, count);
                }
            }
        }
        if (timerBar is not null)
        {
            float w = timerWidth * Math.Clamp(com.comboTime, 0f, 1f);
            if (timerBar.sizeDelta.X != w)
            {
                timerBar.sizeDelta = new Vector2(w, timerBar.sizeDelta.Y);
            }
        }
    }

    public bool Shown => _shownCount >= ShownFrom;

    private void Show(bool on)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(on);
        }
    }
}
