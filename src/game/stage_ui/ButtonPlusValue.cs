using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Adds a fixed number to the number typed in a field.</summary>
public sealed class ButtonPlusValue : Behaviour
{
    public float val;
    public InputField? text;

    public void OnClickButton()
    {
        if (text is null || !float.TryParse(text.text, NumberStyles.Float, CultureInfo.InvariantCulture, out float current))
        {
            return;
        }
        text.text = (current + val).ToString(CultureInfo.InvariantCulture);
    }
}
