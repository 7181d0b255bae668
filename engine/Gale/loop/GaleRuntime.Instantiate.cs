/*
 * Creates objects from an existing one or from a builder. InstantiateObject clones, links the
 * clone to a parent or a scene, sets its pose and active flags, and only then runs its hooks, so
 * OnCreate sees the final placement.
 */
namespace Gale;

public sealed partial class GaleRuntime
{
    internal GameObject InstantiateObject(GameObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        CheckMainThread();
        if (original._dead)
            throw new ArgumentException($"The object to copy ({original.Name}) has been destroyed.", nameof(original));
        if (parent is not null && parent._dead)
            throw new ArgumentException("The parent has been destroyed.", nameof(parent));

        Vector3 worldPosition = original._transform.Position;
        Quaternion worldRotation = original._transform.Rotation;
        GameObject clone = ObjectCloner.Clone(original);
        Transform t = clone._transform;

        if (parent is not null)
        {
            // Linked directly and not through Reparent, so the clone gets no parent-change hooks.
            t._parent = parent;
            parent._children.Add(t);
            SceneManager.SetSceneRecursive(clone, parent._gameObject._scene);
        }
        else
        {
            Scenes.Place(clone);
            SceneManager.SetSceneRecursive(clone, clone._scene);
        }
        t.MarkDirty();
        // An explicit position wins over worldPositionStays, which matters only with a parent;
        // rotation follows the same rule.
        if (position is { } p)
            t.Position = p;
        else if (worldPositionStays && parent is not null)
            t.Position = worldPosition;
        if (rotation is { } r)
            t.Rotation = r;
        else if (worldPositionStays && parent is not null)
            t.Rotation = worldRotation;
        if (parent is not null)
            t.OnReparented(worldPositionStays || position is not null);
        // Must precede ActivateTree, whose batch leaves out objects that are not flagged active.
        SetHierarchyActive(clone, parent is null || parent._gameObject._hierarchyActive);

        if (clone.ActiveInHierarchy)
            ActivateTree(clone);
        if (parent is not null)
            NotifyObject<ChildrenChangedCall>(parent._gameObject);
        return clone;
    }

    /// <summary>Runs a template builder with new objects kept outside every scene and no callbacks.</summary>
    internal GameObject BuildTemplate(string name, Action<GameObject> builder)
    {
        // A counter lets builds nest, and the finally block restores it when a builder throws.
        BuildingTemplates++;
        try
        {
            var root = new GameObject(name, place: true);
            builder(root);
            return root;
        }
        finally
        {
            BuildingTemplates--;
        }
    }
}
