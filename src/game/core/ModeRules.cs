namespace Fusegrid.Game;

/// <summary>
/// What a game mode does to a regular stage: how strong and quick its enemies are, the money it
/// adds at the start, what each kill pays and how far the kill combo may climb.
/// </summary>
public readonly record struct ModeRules(float HitPointFactor, float SpeedFactor, int BonusMoney, float PayFactor, int ComboLimit)
{
    /// <summary>A combo limit that never binds.</summary>
    public const int NoComboLimit = int.MaxValue;

    public static readonly ModeRules Easy = new(0.5f, 0.8f, 500, 1f, 1);
    public static readonly ModeRules Normal = new(0.85f, 0.95f, 250, 1f, 2);
    public static readonly ModeRules Hard = new(1f, 1f, 0, 1f, 2);

    /// <summary>The tutorials teach with the schedule's own numbers; the bonus money stays as their lessons expect.</summary>
    public static ModeRules Tutorial(int gameMode) => new(1f, 1f, gameMode is (int)GameMode.Easy or (int)GameMode.Normal ? 500 : 0, 1f, NoComboLimit);

    /// <summary>The rules of a stored mode value; any value that is not Easy or Normal plays as Hard.</summary>
    public static ModeRules Of(int gameMode) => gameMode switch
    {
        (int)GameMode.Easy => Easy,
        (int)GameMode.Normal => Normal,
        _ => Hard,
    };

    /// <summary>The rules of the running stage: the tutorials keep their own.</summary>
    public static ModeRules Running(CommonData com) =>
        com.IsTutorialStage(com.saveData.stageId) ? Tutorial(com.saveData.gameMode) : Of(com.saveData.gameMode);

    /// <summary>The k-th kill of a chain (k from 1) pays money × (3k − 2) until the limit; from there on each pays as the limit's.</summary>
    public int Reward(int money, int comboCountBefore)
    {
        int k = comboCountBefore < ComboLimit ? comboCountBefore : ComboLimit;
        int paid = money * ((k * 3) + 1);
        return PayFactor == 1f ? paid : (int)MathF.Round(paid * PayFactor);
    }
}
