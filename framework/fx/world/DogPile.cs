using Gale;

namespace ZEK.GaleExt;

/// <summary>An area (rectangle of half-extents or circle) around its object, inside which its linked objects should stay.</summary>
public class DogPile : GaleBehaviour
{
    public enum TYPE
    {
        RECT = 0,
        CIRCLE = 1,
    }

    public bool is2D = true;
    public TYPE type = TYPE.RECT;
    public Vector3 size3D = new(1f, 1f, 1f);
    public Vector2 size2D = new(1f, 1f);
    public float radius = 1f;
    public Vector3 offset3D;
    public Vector2 offset2D;
    public List<DogPileLinker> linkedObjects = [];
    public Color gizmoColor = new(1f, 1f, 0.5f, 1f);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        for (int i = 0; i < linkedObjects.Count; i++)
        {
            if (linkedObjects[i] is { } linker)
                linker.DogPile = this;
        }
    }

    /// <summary>Whether the linker's object lies outside the area; a point on the edge is inside.</summary>
    public bool IsOutside(DogPileLinker linker)
    {
        var p = Transform.Position;
        var q = linker.Transform.Position;
        switch (type)
        {
            case TYPE.CIRCLE:
                float dx = q.x - p.x, dy = q.y - p.y, dz = q.z - p.z;
                return dx * dx + dy * dy + dz * dz > radius * radius;
            case TYPE.RECT:
                float w = is2D ? size2D.x : size3D.x, h = is2D ? size2D.y : size3D.y;
                return q.x < p.x - w || q.y > p.y + h || q.x > p.x + w || q.y < p.y - h;
            default:
                return false;
        }
    }
}
