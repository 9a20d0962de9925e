namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>What a hint picture teaches, chosen from the words of the stage's hint text.</summary>
internal enum HintLesson
{
    /// <summary>The build place whose bombs land best on the road, marked.</summary>
    Place,

    /// <summary>Build places beside the bends of the road, marked.</summary>
    Bend,

    /// <summary>Build places where roads meet or cross, marked.</summary>
    Junction,

    /// <summary>A row of bombs on the longest straight road: one blast sets off the next.</summary>
    Chain,

    /// <summary>A slow tower on the road just before a bomb tower's fire.</summary>
    Slow,

    /// <summary>Fire reaching build places: a fire-proof tower stands, a plain one burns.</summary>
    Taika,

    /// <summary>Bombs waiting on the road before the gate, and the remote detonator.</summary>
    Remocon,
}

internal static class HintLessons
{
    // Looked for in this order: the first kind of tip the text speaks of is drawn.
    private static readonly (string Word, HintLesson Lesson)[] Words =
    [
        ("fire-proof", HintLesson.Taika), ("fireproof", HintLesson.Taika), ("burn", HintLesson.Taika),
        ("slow", HintLesson.Slow),
        ("detonator", HintLesson.Remocon), ("remote", HintLesson.Remocon),
        ("chain", HintLesson.Chain), ("sets off", HintLesson.Chain), ("line them up", HintLesson.Chain), ("in a row", HintLesson.Chain),
        ("meet", HintLesson.Junction), ("cross", HintLesson.Junction), ("join", HintLesson.Junction), ("fork", HintLesson.Junction), ("split", HintLesson.Junction),
        ("bend", HintLesson.Bend), ("corner", HintLesson.Bend), ("turn", HintLesson.Bend),
    ];

    public static HintLesson FromText(string? text)
    {
        string t = (text ?? string.Empty).ToLowerInvariant();
        foreach ((string word, HintLesson lesson) in Words)
        {
            if (t.Contains(word, StringComparison.Ordinal))
            {
                return lesson;
            }
        }
        return HintLesson.Place;
    }

    public static string Describe(HintLesson lesson) => lesson switch
    {
        HintLesson.Bend => "the build places beside the road's bends marked, a bomb tower aiming at one",
        HintLesson.Junction => "the build places where the roads meet marked, a bomb tower aiming at the meeting",
        HintLesson.Chain => "a row of bombs on the longest straight road, the first blast setting off the next",
        HintLesson.Slow => "a slow tower holding monsters on the road just before a bomb tower's fire",
        HintLesson.Taika => "fire reaching the build places by the road: a fire-proof tower stands, a plain one burns",
        HintLesson.Remocon => "bombs waiting on the road before the gate and the remote detonator",
        _ => "the build place whose bombs land best on the road marked, a bomb tower on it",
    };
}
