using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The run's numbers beside an end panel, written when the panel opens.</summary>
public sealed class RunNumbers : Behaviour
{
    public Text[] values = Array.Empty<Text>();

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        RunStats? s = RunStats.Current;
        if (s is null || values.Length < StagePreviewUi.NumberRows)
        {
            return;
        }
        values[0].text = Number(s.kills);
        values[1].text = Number(s.LongestChain);
        values[2].text = Number(s.bestCombo);
        values[3].text = Number(s.moneyEarned);
        values[4].text = Number(s.moneySpent);
        values[5].text = Number(s.towersBurnt);
        values[6].text = Clock(s.StageTime);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stage time as minutes and seconds, "3:07".</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Floor(MathF.Max(0f, seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("D2", CultureInfo.InvariantCulture);
    }
}
