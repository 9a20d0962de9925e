using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// How a speed button shows that its speed is the one running: a lit face rather than a darker
/// tint, which players read as "disabled". Without lit art the button falls back to its tint.
/// </summary>
public sealed class SpeedButtonLook : Behaviour
{
    /// <summary>The lit face; the unlit one is the face the button had when first drawn.</summary>
    public Sprite? litSprite;
    public Sprite? unlitSprite;
    public bool lit;

    /// <summary>The speed printed on the button ("1×"); the fast button follows the speed setting.</summary>
    public Text? label;
    public bool followsSetting;
    private int _shownSpeed = -1;
    private bool _taken;

    protected override void Update()
    {
        if (!followsSetting || label is null)
        {
            return;
        }
        int speed = CommonData.GetInstance().saveAppData.configHighSpeed;
        if (speed != _shownSpeed)
        {
            _shownSpeed = speed;
            label.text = SpeedText(speed);
        }
    }

    public static string SpeedText(int speed) => speed switch
    {
        1 => "1×",
        2 => "2×",
        3 => "3×",
        _ => speed.ToString(System.Globalization.CultureInfo.InvariantCulture) + "×",
    };

    public static void Show(Image? image, bool on, Color tint)
    {
        if (image is null)
        {
            return;
        }
        SpeedButtonLook? look = image.GetComponent<SpeedButtonLook>();
        if (look is null || look.litSprite is null)
        {
            image.color = tint;
            return;
        }
        if (!look._taken)
        {
            look._taken = true;
            look.unlitSprite ??= image.sprite;
        }
        look.lit = on;
        image.sprite = on ? look.litSprite : look.unlitSprite;
        image.color = new Color(1f, 1f, 1f, 1f);
    }
}
