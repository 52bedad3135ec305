using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="AutoFindRandomTargetData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class AutoFindRandomTargetDataAuthoring : DataAuthoring<AutoFindRandomTargetData>
{
    /// <summary>The scene object whose entity becomes target; none gives Entity.Null.</summary>
    public SceneObject? target;
}
