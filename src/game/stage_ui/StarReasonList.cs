using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The clear panel's five stars as a list, earned or not: one row per star with a tick when the
/// run earned it, and an empty star and the way to earn it when it did not. Rows are the
/// children of this object, each with a "Text", a tick "Tick" and an empty star "Missing".
/// </summary>
public sealed class StarReasonList : Behaviour
{
    public const int Rows = 5;

    public static readonly Color MissingInk = new(0.45f, 0.4f, 0.38f, 1f);

    public ClearStars stars;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        CommonData com = CommonData.GetInstance();
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform row = transform.GetChild(i);
            bool used = i < Rows;
            row.gameObject.SetActive(used);
            if (!used)
            {
                continue;
            }
            bool earned = stars.Earned(i);
            Text? text = row.Find("Text")?.GetComponent<Text>();
            if (text is not null)
            {
                text.text = stars.Line(com, i);
                text.color = earned ? StageUi.Ink : MissingInk;
            }
            row.Find("Tick")?.gameObject.SetActive(earned);
            row.Find("Missing")?.gameObject.SetActive(!earned);
        }
    }
}
