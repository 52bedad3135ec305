namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityCommandBuffer
{
    /// <summary>
    /// Records into a buffer from parallel jobs. Each worker writes its own stream; playback merges
    /// them by sort key, so the result does not depend on which thread ran which chunk as long as
    /// sort keys are unique per entity (for example <c>chunk.FirstIndexInQuery + i</c>).
    /// </summary>
    public readonly struct ParallelWriter
    {
        private readonly EntityCommandBuffer buffer;

        internal ParallelWriter(EntityCommandBuffer buffer)
        {
            this.buffer = buffer;
        }

        /// <summary>Records a copy of a template and returns the copy's deferred handle.</summary>
        public Entity Instantiate(int sortKey, Entity template) =>
            buffer.RecordCreate(buffer.Current, sortKey, CommandKind.Instantiate, template);

        /// <summary>Records the creation of an empty entity and returns its deferred handle.</summary>
        public Entity CreateEntity(int sortKey) =>
            buffer.RecordCreate(buffer.Current, sortKey, CommandKind.CreateEntity, Entity.Null);

        /// <summary>Records the destruction of an entity.</summary>
        public void DestroyEntity(int sortKey, Entity entity) =>
            buffer.Current.Append(CommandKind.DestroyEntity, sortKey, entity);

        /// <summary>Records adding a component at its default value.</summary>
        public void AddComponent<T>(int sortKey, Entity entity) =>
            RecordValue(buffer.Current, sortKey, CommandKind.AddComponent, entity, default(T)!);

        /// <summary>Records adding (or setting) a component with a value.</summary>
        public void AddComponent<T>(int sortKey, Entity entity, T value) =>
            RecordValue(buffer.Current, sortKey, CommandKind.AddComponent, entity, value);

        /// <summary>Records writing a component.</summary>
        public void SetComponent<T>(int sortKey, Entity entity, T value) =>
            RecordValue(buffer.Current, sortKey, CommandKind.SetComponent, entity, value);

        /// <summary>Records appending an element to a dynamic buffer.</summary>
        public void AppendToBuffer<T>(int sortKey, Entity entity, T element)
            where T : struct => RecordElement(buffer.Current, sortKey, entity, element);

        /// <summary>Records removing a component.</summary>
        public void RemoveComponent<T>(int sortKey, Entity entity)
        {
            ref var command = ref buffer.Current.Append(CommandKind.RemoveComponent, sortKey, entity);
            command.TypeId = TypeId<T>.Value;
        }
    }
}
