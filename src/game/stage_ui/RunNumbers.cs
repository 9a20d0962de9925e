using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The run's numbers beside an end panel, written when the panel opens. On a narrow screen
/// the end panel and everything centred with it move left just enough for both to show.
/// </summary>
public sealed class RunNumbers : Behaviour
{
    /// <summary>Space kept between the numbers and the screen's right edge, in canvas units.</summary>
    private const float EdgeMargin = 10f;

    public Text[] values = Array.Empty<Text>();

    /// <summary>The full-screen object holding the end panel, and its centred children with their own places.</summary>
    public RectTransform? owner;
    public readonly List<(RectTransform Rt, float X)> centred = new();
    private float _laidOutFor = -1f;

    /// <summary>The stage time when the panel opened: the run's length, whatever comes after.</summary>
    private float _endTime;

    /// <summary>The money lines as last written, so a kill after the end shows without rewriting every frame.</summary>
    private (int Kills, int Earned, int Sold, int Spent, int Money, int Burnt) _shown;

    protected override void OnEnable()
    {
        _endTime = RunStats.Current?.StageTime ?? 0f;
        Fill();
        // Before the panels' own first frame, which takes the places they grow in at.
        Place();
    }

    protected override void LateUpdate()
    {
        // Fire still burning after a lost stage can kill and pay: the lines follow the money shown.
        if (RunStats.Current is { } s && Now(s) != _shown)
        {
            Fill();
        }
        Place();
    }

    private static (int, int, int, int, int, int) Now(RunStats s) =>
        (s.kills, s.moneyEarned, s.moneySold, s.moneySpent, CommonData.GetInstance().money, s.towersBurnt);

    private void Place()
    {
        if (owner is null)
        {
            return;
        }
        float half = owner.rect.width / 2f;
        if (half == _laidOutFor)
        {
            return;
        }
        _laidOutFor = half;
        var me = (RectTransform)transform;
        float right = me.anchoredPosition.X + (me.sizeDelta.X / 2f) - Shift;
        float shift = MathF.Max(0f, right + EdgeMargin - half);
        foreach ((RectTransform rt, float x) in centred)
        {
            rt.anchoredPosition = new System.Numerics.Vector2(x - shift, rt.anchoredPosition.Y);
        }
        Shift = shift;
    }

    /// <summary>How far the pair has moved left of its place on a wide screen.</summary>
    public float Shift { get; private set; }

    public void Fill()
    {
        RunStats? s = RunStats.Current;
        if (s is null || values.Length < StagePreviewUi.NumberRows)
        {
            return;
        }
        _shown = Now(s);
        values[0].text = Number(s.kills);
        values[1].text = Number(s.LongestChain);
        values[2].text = Number(s.bestCombo);
        // The money lines add up: start + earned + sold − spent = left.
        values[3].text = Number(s.MoneyAtStart);
        values[4].text = Number(s.moneyEarned);
        values[5].text = Number(s.moneySold);
        values[6].text = Number(s.moneySpent);
        values[7].text = Number(CommonData.GetInstance().money);
        values[8].text = Number(s.towersBurnt);
        values[9].text = Clock(_endTime);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stage time as minutes and seconds, "3:07".</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Floor(MathF.Max(0f, seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("D2", CultureInfo.InvariantCulture);
    }
}
