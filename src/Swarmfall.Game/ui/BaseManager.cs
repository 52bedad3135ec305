using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Tamber.Framework;

/// <summary>A scene behaviour that keeps screens under one node, <see cref="Group"/>.</summary>
public class BaseManager : Behaviour
{
    /// <summary>Where created popups are placed; the manager's own node when not set.</summary>
    public UiNode? Group;

    /// <inheritdoc />
    protected override void Awake() => GetAllChilds();

    /// <summary>Takes in the screens already placed under the manager.</summary>
    public virtual void GetAllChilds()
    {
    }
}
