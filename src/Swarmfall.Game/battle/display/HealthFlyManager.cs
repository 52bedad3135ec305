using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>
/// The pool of floating damage numbers: 20 made at the start, one more whenever all are in use; every
/// hit the hero's skills deal takes one (unless the player turned damage numbers off).
/// </summary>
public sealed class HealthFlyManager : Behaviour
{
    /// <summary>Inactive numbers ready for use.</summary>
    public Stack<HealthFly> lstHealthFlyPooling = new();

    /// <summary>Every number taken from the pool, pushed on each take.</summary>
    public Stack<HealthFly> lstHealthFlyActive = new();

    /// <summary>The number that is copied to make more.</summary>
    public HealthFly? healthFlyPrefab;

    /// <summary>The number taken last.</summary>
    public HealthFly? healthFlyTemp;

    private SkillPlayerOnTriggerSystem? hits;

    // Reused while a returning number is taken out of the active stack, so returns allocate nothing.
    private readonly Stack<HealthFly> aboveReturned = new();

    /// <summary>The battle world whose hits show numbers; the process's default world unless set before the manager starts.</summary>
    public World? Battle { get; set; }

    /// <summary>Makes <paramref name="number"/> numbers, children of this object, into the pool.</summary>
    public void SpawnHealthFly(int number)
    {
        var prefab = healthFlyPrefab ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no healthFlyPrefab to copy.");
        for (var i = 0; i < number; i++)
        {
            Push(SceneObject.Instantiate(prefab.SceneObject, SceneObject).GetBehaviour<HealthFly>()!);
        }
    }

    /// <summary>A number from the pool (a new one when the pool is empty), shown.</summary>
    public HealthFly GetHealthFly()
    {
        if (lstHealthFlyPooling.Count < 1)
        {
            SpawnHealthFly(1);
        }
        var fly = lstHealthFlyPooling.Pop();
        healthFlyTemp = fly;
        fly.SceneObject.SetActive(true);
        lstHealthFlyActive.Push(fly);
        return fly;
    }

    /// <summary>
    /// Hides the number and returns it to the pool. It also leaves the active stack: kept there for good,
    /// that stack would grow by one for every number a long fight shows.
    /// </summary>
    public void Push(HealthFly healthFly)
    {
        ArgumentNullException.ThrowIfNull(healthFly);
        healthFly.SceneObject.SetActive(false);
        RemoveFromActive(healthFly);
        lstHealthFlyPooling.Push(healthFly);
    }

    private void RemoveFromActive(HealthFly healthFly)
    {
        if (!lstHealthFlyActive.Contains(healthFly))
        {
            return;
        }
        while (lstHealthFlyActive.TryPop(out var top) && !ReferenceEquals(top, healthFly))
        {
            aboveReturned.Push(top);
        }
        while (aboveReturned.TryPop(out var kept))
        {
            lstHealthFlyActive.Push(kept);
        }
    }

    /// <summary>Shows the number of one hit.</summary>
    public void OnSpawnHealthFly(HealthFlyData healthFlyData)
    {
        if (!GameSettings.Current.damageNumbers)
        {
            return;
        }
        GetHealthFly().Init(this, healthFlyData.health, new Vector2(healthFlyData.position.X, healthFlyData.position.Y), healthFlyData.isCrit);
    }

    /// <inheritdoc />
    protected override void Awake() => SpawnHealthFly(20);

    /// <inheritdoc />
    protected override void Start()
    {
        hits = (Battle ?? World.DefaultWorld).GetOrCreateSystem<SkillPlayerOnTriggerSystem>();
        hits.OnSpawnHealthFly += OnSpawnHealthFly;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (hits is not null)
        {
            hits.OnSpawnHealthFly -= OnSpawnHealthFly;
        }
    }
}
