namespace Fusegrid.Game;

/// <summary>
/// What a clear earned, star by star: the clear itself, no heart lost, the stage's star money
/// kept, the 4th star for Normal or Hard and the 5th for Hard. A tutorial gives the last two
/// whatever its mode.
/// </summary>
public readonly record struct ClearStars(bool HeartKept, bool MoneyKnown, int StarMoney, bool MoneyKept, GameMode Mode, bool Tutorial)
{
    public bool FourthStar => Tutorial || Mode == GameMode.Normal || Mode == GameMode.Hard;

    public bool FifthStar => Tutorial || Mode == GameMode.Hard;

    public int Count => 1 + (HeartKept ? 1 : 0) + (MoneyKept ? 1 : 0) + (FourthStar ? 1 : 0) + (FifthStar ? 1 : 0);

    /// <summary>Whether the star of row <paramref name="row"/> (0 to 4) was earned.</summary>
    public bool Earned(int row) => row switch
    {
        0 => true,
        1 => HeartKept,
        2 => MoneyKept,
        3 => FourthStar,
        _ => FifthStar,
    };

    /// <summary>The line of a row: what earned the star, or what would have.</summary>
    public string Line(CommonData com, int row) => row switch
    {
        0 => com.GetText("StarStageClear"),
        1 => com.GetText(HeartKept ? "StarEnemyZero" : "StarHeartMissed"),
        2 => !MoneyKnown ? com.GetText("StarMoneyNoTarget") : TextFormat.Apply(com.GetText(MoneyKept ? "StarMoneySuccess" : "StarMoneyMissed"), StarMoney),
        3 => com.GetText(Tutorial ? "StarTutorialGift" : FourthStar ? "StarModeNormalMet" : "StarModeNormalMissed"),
        _ => com.GetText(Tutorial ? "StarTutorialGift" : FifthStar ? "StarDifficultyHard" : "StarModeHardMissed"),
    };
}
