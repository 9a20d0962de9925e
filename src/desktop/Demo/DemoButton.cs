using Fusegrid.Platform;
using Color = Fusegrid.Platform.Color;
using Image = Fusegrid.Platform.Image;

namespace Fusegrid.Desktop.Demo;

/// <summary>
/// Counts presses of the demo's button: each one changes its colour and label and says so in
/// the log. The log also says when the pointer goes down on it, so a driver of real input
/// knows a frame has seen the press before it lets go.
/// </summary>
internal sealed class DemoButton : Behaviour, IPointerDownHandler
{
    public static readonly Color Idle = new(0.2f, 0.42f, 0.85f);
    public static readonly Color Pressed = new(0.15f, 0.7f, 0.35f);

    public Text? Label { get; set; }

    public int Presses { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Log.Info("Demo button held");

    public void Press()
    {
        Presses++;
        if (GetComponent<Image>() is { } image)
        {
            image.color = Presses % 2 == 1 ? Pressed : Idle;
        }
        if (Label is not null)
        {
            Label.text = Presses == 1 ? "Pressed once" : "Pressed " + Presses.ToString(System.Globalization.CultureInfo.InvariantCulture) + " times";
        }
        Log.Info("Demo button pressed " + Presses.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
