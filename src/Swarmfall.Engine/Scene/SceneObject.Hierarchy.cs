namespace Swarmfall.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>Moves the object under <paramref name="parent"/> (null: a root), last among its siblings.</summary>
    /// <param name="parent">The new parent, or null.</param>
    /// <param name="worldPositionStays">Keep the world position, rotation and scale (else keep the local ones).</param>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        CheckNewParent(parent);
        var (position, rotation, scale) = (Position, Rotation, LossyScale);
        Siblings()?.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else if (!IsTemplate)
        {
            World.AddRoot(this);
        }
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LossyScale = scale;
        }
        RefreshActive();
    }

    /// <summary>The position among the siblings (0 is first).</summary>
    public int GetSiblingIndex() => Siblings()?.IndexOf(this) ?? 0;

    /// <summary>Moves the object to <paramref name="index"/> among its siblings (clamped to the list).</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings();
        if (siblings == null)
        {
            return;
        }
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Moves the object to the first position among its siblings (drawn first).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the object to the last position among its siblings (drawn on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when <paramref name="other"/> is this object or one of its ancestors.</summary>
    public bool IsSelfOrAncestor(SceneObject other)
    {
        for (var node = this; node != null; node = node.Parent)
        {
            if (ReferenceEquals(node, other))
            {
                return true;
            }
        }
        return false;
    }

    private List<SceneObject>? Siblings()
    {
        if (Parent != null)
        {
            return Parent.children;
        }
        return IsTemplate || IsDestroyed ? null : World.Roots;
    }

    private void CheckNewParent(SceneObject? parent)
    {
        if (IsDestroyed || parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"\"{Name}\" or its new parent has been destroyed.");
        }
        if (parent == null)
        {
            return;
        }
        if (parent.IsSelfOrAncestor(this))
        {
            throw new InvalidOperationException($"\"{Name}\" cannot become a child of itself or of its own child \"{parent.Name}\".");
        }
        if (parent.World != World || parent.IsTemplate != IsTemplate)
        {
            throw new InvalidOperationException($"\"{Name}\" and \"{parent.Name}\" belong to different worlds or kinds (live, template).");
        }
    }

    // Preorder list of this object and all its descendants.
    internal void CollectSubtree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in children)
        {
            child.CollectSubtree(into);
        }
    }
}
