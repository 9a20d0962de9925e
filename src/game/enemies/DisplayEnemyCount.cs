using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>A route counter: the share of its routes' enemies that has entered, then a symbol.</summary>
public sealed class DisplayEnemyCount : Behaviour
{
    public int number;
    public Sprite?[] spriteNumber = new Sprite?[11];
    public float textWidth = 0.2f;
    public float textScale = 2.2f;
    public bool changeFlag;
    public List<EnemyRouteData> enemyRouteDataList = new();
    private readonly List<int> _entries = new(11);

    public void SetNumber(int n)
    {
        number = n;
        changeFlag = true;
    }

    protected override void Start()
    {
        // Room for "100" and the symbol from the start, so the count never makes digits in play.
        DigitSprites.Reserve(transform, 4);
        changeFlag = true;
    }

    protected override void Update()
    {
        if (!changeFlag)
        {
            return;
        }
        changeFlag = false;
        NumberDigits.Build(number, _entries);
        _entries.Add(10);
        DigitSprites.Lay(transform, _entries, spriteNumber, textWidth, textScale, null);
    }
}
