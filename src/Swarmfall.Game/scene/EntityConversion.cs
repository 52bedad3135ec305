using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

/// <summary>
/// Turns scene objects into entities of the battle world. Every object carrying an authoring form
/// becomes an entity with its transform; a template object referenced from a form is converted too
/// and marked as a template (<see cref="Swarmfall.Engine.Ecs.Prefab"/>), so queries never see it.
/// </summary>
public sealed class EntityConversion
{
    private readonly Dictionary<SceneObject, Entity> entities = [];
    private readonly Queue<SceneObject> pending = new();
    private readonly List<Entity> templates = [];
    private readonly string file;

    internal EntityConversion(EntityManager entityManager, string file)
    {
        EntityManager = entityManager;
        this.file = file;
    }

    /// <summary>The battle world's entity manager, for the forms to add their components with.</summary>
    public EntityManager EntityManager { get; }

    /// <summary>The converted objects and their entities.</summary>
    public IReadOnlyDictionary<SceneObject, Entity> Entities => entities;

    /// <summary>
    /// The entity of <paramref name="source"/>; Entity.Null for none. A template object referenced here is
    /// declared: converted as well and kept in the world as a template.
    /// </summary>
    public Entity GetEntity(SceneObject? source)
    {
        if (source == null)
        {
            return Entity.Null;
        }
        if (!entities.TryGetValue(source, out var entity))
        {
            entity = Create(source);
            if (source.IsTemplate)
            {
                templates.Add(entity);
            }
        }
        return entity;
    }

    /// <summary>Converts the live objects that carry a form, and every template they reference; on failure removes all it made.</summary>
    internal void Run(IEnumerable<SceneObject> objects)
    {
        try
        {
            foreach (var source in objects)
            {
                if (source.Behaviours.Any(static b => b is IConvertToEntity))
                {
                    GetEntity(source);
                }
            }
            while (pending.TryDequeue(out var source))
            {
                ConvertForms(source);
            }
            foreach (var template in templates)
            {
                EntityManager.AddComponent<Swarmfall.Engine.Ecs.Prefab>(template);
            }
        }
        catch
        {
            foreach (var entity in entities.Values)
            {
                EntityManager.DestroyEntity(entity);
            }
            entities.Clear();
            throw;
        }
    }

    private Entity Create(SceneObject source)
    {
        var entity = EntityManager.CreateEntity(ComponentType.ReadWrite<LocalTransform>());
        EntityManager.SetComponent(entity, LocalTransform.FromPositionRotationScale(source.Position, source.Rotation, source.LossyScale.X));
        entities.Add(source, entity);
        pending.Enqueue(source);
        return entity;
    }

    private void ConvertForms(SceneObject source)
    {
        // A form may add behaviours to objects (a leader binding its follower), so walk a snapshot.
        foreach (var behaviour in source.Behaviours.ToArray())
        {
            if (behaviour is not IConvertToEntity form)
            {
                continue;
            }
            try
            {
                form.Convert(entities[source], this);
            }
            catch (Exception e) when (e is not SceneFileException)
            {
                throw new SceneFileException(file, source.Name, behaviour.GetType().Name, $"conversion failed: {e.Message}", e);
            }
        }
    }
}
