using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

// Enemy and boss bullets, poison, bosses and walls.
public sealed partial class EnemySpawnerSystem
{
    /// <summary>An enemy fired: ordinary kinds shoot one bullet at the hero, bosses a fan of three; other kinds nothing.</summary>
    public void OnSpawnEnemyBullet(Vector3 position, AttackData attackData, EnemyInfoData enemyInfoData)
    {
        var kind = (int)enemyInfoData.enemyType;
        if (kind is >= 0 and <= 5)
        {
            OnSpawnBulletNormal(position, attackData);
        }
        else if (kind is >= 6 and <= 8)
        {
            OnSpawnBulletBoss_1(position, attackData);
        }
    }

    /// <summary>
    /// One slow bullet from <paramref name="position"/> straight at the hero, with the shooter's attack and no
    /// bonus. A shooter standing exactly on the hero has nowhere to aim and fires nothing: a bullet without a
    /// direction would hang on that spot for its whole life.
    /// </summary>
    public void OnSpawnBulletNormal(Vector3 position, AttackData attackData)
    {
        Refresh();
        var direction = Aim.Toward(position, HeroPosition());
        if (direction == Vector3.Zero)
        {
            return;
        }
        var bullet = EntityManager.Instantiate(gameSingletonData.bulletEnemy4);
        Place(bullet, position);
        EntityManager.SetComponent(bullet, new MovementData { speed = 3, direction = direction });
        EntityManager.SetComponent(bullet, new AttackData { atk = attackData.atk, atkBonus = 0 });
    }

    /// <summary>Three fast bullets at −30°, 0° and +30° around the hero's direction, whole degrees truncated toward zero.</summary>
    public void OnSpawnBulletBoss_1(Vector3 position, AttackData attackData)
    {
        Refresh();
        var hero = HeroPosition();
        var angle = GetAngle(hero - position);
        if (hero.X < position.X)
        {
            angle = -angle;
        }
        var first = (int)angle - 30;
        for (var k = 0; k <= 60; k += 30)
        {
            var theta = (first + k) * 0.017453292f;
            var bullet = EntityManager.Instantiate(gameSingletonData.bulletBoss_1);
            Place(bullet, position);
            EntityManager.SetComponent(bullet, new MovementData { speed = 12, direction = Vector3.Normalize(new Vector3(MathF.Sin(theta), MathF.Cos(theta), 0)) });
            EntityManager.SetComponent(bullet, new AttackData { atk = attackData.atk, atkBonus = 0 });
        }
    }

    /// <summary>The unsigned angle in degrees between the vector's x-y part and the up axis; 0 for a vector of no length.</summary>
    public static float GetAngle(Vector3 direction)
    {
        var from = new Vector2(direction.X, direction.Y);
        var lengths = MathF.Sqrt(from.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }
        var cos = Math.Clamp(from.Y / lengths, -1f, 1f);
        return MathF.Acos(cos) * 57.29578f;
    }

    /// <summary>An enemy was removed after its death: a dying <c>Enemy_6</c> leaves poison; the drops are not made here.</summary>
    public void OnEnemyDead(Vector3 position, CurrencyData currencyData, EnemyInfoData enemyInfoData)
    {
        if (enemyInfoData.enemyType == EnemyType.Enemy_6)
        {
            SpawnPosion(position);
        }
    }

    /// <summary>A poison puddle where the enemy died.</summary>
    public void SpawnPosion(Vector3 position)
    {
        Refresh();
        Place(EntityManager.Instantiate(gameSingletonData.PosionEnemy6), position);
    }

    /// <summary>A warning expired: its boss comes where it stood, with the entry's health and attack and the boss bar; then the arrival effect.</summary>
    public void OnSpawnBoss(WarningData warningData)
    {
        Refresh();
        var template = warningData.enemyType switch
        {
            EnemyType.Boss_3 => gameSingletonData.boss_3Prefab,
            EnemyType.Boss_2 => gameSingletonData.boss_2Prefab,
            _ => gameSingletonData.boss_1Prefab,
        };
        var boss = EntityManager.Instantiate(template);
        Place(boss, warningData.position);
        EntityManager.SetComponent(boss, new AttackData { atk = warningData.atk, atkBonus = 0 });
        EntityManager.SetComponent(boss, new HealthData { currentHealth = warningData.hp, maxHealth = warningData.hp, healthTaken = 0, immortalTime = 0 });
        EntityManager.AddComponentObject(boss, new HealthBarUIData { slider = EnviromentStatic.sliderBossHP, offset = Vector3.Zero });
        OnBossSpawned.Raise();
        Place(EntityManager.Instantiate(gameSingletonData.bossIsComingEffectPrefab), warningData.position);
    }

    /// <summary>One wall of the boss arena at <paramref name="position"/>.</summary>
    public void OnSpawnWallBoss(WallType wallType, Vector3 position)
    {
        Refresh();
        var template = wallType switch
        {
            WallType.WallBottom => gameSingletonData.wallBottom,
            WallType.WallLeft => gameSingletonData.wallLeft,
            WallType.WallRight => gameSingletonData.wallRight,
            _ => gameSingletonData.wallTop,
        };
        Place(EntityManager.Instantiate(template), position);
    }

    private Vector3 HeroPosition() => EntityManager.GetComponent<LocalTransform>(gameSingletonData.player).Position;
}
