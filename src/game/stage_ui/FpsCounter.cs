/*
 * Sums frames and unscaled time until at least half a second has gathered, then shows their
 * quotient through a caption table built once, so a refresh makes no new string.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The frame-rate readout: a half-second average, its texts made once and reused.</summary>
public sealed class FpsCounter : Behaviour
{
    private static readonly string[] Captions = MakeCaptions();
    private Text? _text;
    private float _elapsed;
    private int _frames;

    private static string[] MakeCaptions()
    {
        var captions = new string[241];
        for (int i = 0; i < captions.Length; i++)
        {
            captions[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
        }
        return captions;
    }

    protected override void Start() => _text = GetComponent<Text>();

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        _frames++;
        if (_elapsed < 0.5f || _text is null)
        {
            return;
        }
        // Dividing by the time really elapsed allows for overshoot: 33 frames over 0.55 s still
        // give 60.
        int fps = (int)MathF.Round(_frames / _elapsed);
        // The table ends at 240, so faster rates read "240 FPS".
        _text.text = Captions[Math.Clamp(fps, 0, Captions.Length - 1)];
        _elapsed = 0f;
        _frames = 0;
    }
}
