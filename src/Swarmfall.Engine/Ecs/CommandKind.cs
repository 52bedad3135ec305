namespace Swarmfall.Engine.Ecs;

/// <summary>The kinds of change a command buffer records.</summary>
internal enum CommandKind : byte
{
    CreateEntity,
    Instantiate,
    DestroyEntity,
    AddComponent,
    SetComponent,
    RemoveComponent,
    AddBuffer,
    AppendToBuffer,
}
