namespace Fusegrid.Game;

/// <summary>The one kind of enemy: the common walk, burn and reward rules each frame.</summary>
public sealed class EnemyNormal : EnemyBase
{
    public override void Init(EnemyData orgEnemyData) => base.Init(orgEnemyData);

    protected override void Update()
    {
        if (enemyData is not null && com is not null)
        {
            Update2();
        }
    }
}
