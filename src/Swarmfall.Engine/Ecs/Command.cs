namespace Swarmfall.Engine.Ecs;

/// <summary>One recorded change; its value lives in the stream's payload bytes or object list.</summary>
internal struct Command
{
    public CommandKind Kind;
    public int Stream;
    public int SortKey;
    public int Sequence;
    public Entity Entity;
    public Entity Template;
    public int TypeId;
    public int PayloadOffset;
    public int ObjectIndex;
}
