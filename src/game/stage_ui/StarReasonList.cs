using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The clear panel's reasons for its stars as a list: one row per line of the star text, with
/// a tick for each star that line earned (none for a missed money target, two for Hard).
/// Rows are the children of this object, each with a "Text" and tick images "Tick0", "Tick1".
/// </summary>
public sealed class StarReasonList : Behaviour
{
    public string starDetailText = string.Empty;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        string[] lines = starDetailText.Length == 0 ? Array.Empty<string>() : starDetailText.Split('\n');
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform row = transform.GetChild(i);
            bool used = i < lines.Length;
            row.gameObject.SetActive(used);
            if (!used)
            {
                continue;
            }
            Text? text = row.Find("Text")?.GetComponent<Text>();
            if (text is not null)
            {
                text.text = lines[i];
            }
            int ticks = StarsOf(lines[i]);
            row.Find("Tick0")?.gameObject.SetActive(ticks >= 1);
            row.Find("Tick1")?.gameObject.SetActive(ticks >= 2);
        }
    }

    /// <summary>Stars a line of the star text stands for.</summary>
    public static int StarsOf(string line)
    {
        CommonData com = CommonData.GetInstance();
        if (line == com.GetText("StarDifficultyHard"))
        {
            return 2;
        }
        StageListData? row = com.GetStageListData(com.saveData.stageId);
        if (row is not null)
        {
            // Made as the clear itself makes it, a damaged text included.
            string failed = TextFormat.Apply(com.GetText("StarMoneyFailed"), row.starMoney);
            if (line == failed)
            {
                return 0;
            }
        }
        return 1;
    }
}
