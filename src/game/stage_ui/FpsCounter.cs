using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The frame-rate readout: frames drawn over half a second of real time, its texts made once and
/// reused. It counts drawings, not steps: a frame may run several steps (fast play, a slow frame)
/// or none.
/// </summary>
public sealed class FpsCounter : Behaviour
{
    private static readonly string[] Captions = MakeCaptions();
    private Text? _text;
    private double _since = -1;
    private int _drawnAtStart;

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
        if (_since < 0)
        {
            (_since, _drawnAtStart) = (Time.drawnTime, Time.drawnFrameCount);
            return;
        }
        double elapsed = Time.drawnTime - _since;
        if (elapsed < 0.5 || _text is null)
        {
            return;
        }
        int fps = (int)Math.Round((Time.drawnFrameCount - _drawnAtStart) / elapsed);
        _text.text = Captions[Math.Clamp(fps, 0, Captions.Length - 1)];
        (_since, _drawnAtStart) = (Time.drawnTime, Time.drawnFrameCount);
    }
}
