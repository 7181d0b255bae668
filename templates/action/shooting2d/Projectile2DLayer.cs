using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>
/// The scene's parent of all projectiles: one node per side group, each giving its shots the side group's object
/// layer and one shared tint, and every frame the shots that left the camera's view (widened by a margin) go back
/// to their pool.
/// </summary>
public class Projectile2DLayer : SingletonComponent<Projectile2DLayer>
{
    private const string EditorLayerName = "EditorLayer";

    [Serialize] private Camera? _camera;
    public float margin;
    public int[] sideGroupToLayerIDs = new int[Shooting2DDef.MAXSIDEGROUPCOUNT];
    public float width;
    public float height;

    private GameObject[]? _layers;
    private GameObject? _editorLayer;

    /// <summary>The camera whose view shots leave to end (the main camera when none).</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>The side group nodes, index = side group; none before the layer is enabled.</summary>
    public IReadOnlyList<GameObject>? Layers => _layers;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (AlreadyInstanced)
            return;
        ClearLayers();
        CreateLayers();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (_camera == null)
            _camera = Camera.Main;
        if (_camera == null)
            return;
        height = _camera.OrthographicSize + 2f * margin;
        width = _camera.Aspect * height + 2f * margin;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        var c = _camera.Transform.Position;
        var isPlaying = Application.IsPlaying;
        if (isPlaying && _layers is not null)
        {
            for (var i = 0; i < _layers.Length; i++)
                ProjectileOut(c.x - width, c.x + width, c.y + height, c.y - height, isPlaying, _layers[i]);
        }
        else if (!isPlaying && _editorLayer != null)
        {
            ProjectileOut(c.x - width, c.x + width, c.y + height, c.y - height, isPlaying, _editorLayer);
        }
    }

    /// <summary>Puts a projectile under its side group's node, keeping its world position; false when it has no place.</summary>
    public static bool AddProjectile(Projectile2D? projectile, int sideGroupID)
    {
        var layer = Instance;
        if (layer is null || projectile == null)
            return false;
        if (!Application.IsPlaying)
            return true;
        var layers = layer._layers;
        if (sideGroupID < 0 || layers is null || sideGroupID >= layers.Length)
            return false;
        projectile.Transform.SetParent(layers[sideGroupID].Transform, keepWorld: true);
        return true;
    }

    /// <summary>Destroys every child (through the pool while playing) and forgets the nodes.</summary>
    public void ClearLayers()
    {
        Transform.DestroyChildren(ignoreObjectPool: !Application.IsPlaying);
        _layers = null;
        _editorLayer = null;
    }

    /// <summary>Makes the editor node and, while playing, one node per side group with its object layer.</summary>
    public void CreateLayers()
    {
        if (_editorLayer == null)
        {
            _editorLayer = new GameObject(EditorLayerName);
            _editorLayer.Transform.SetParent(Transform, keepWorld: false);
        }
        if (!Application.IsPlaying || _layers is not null)
            return;
        _layers = new GameObject[sideGroupToLayerIDs.Length];
        for (var i = 0; i < sideGroupToLayerIDs.Length; i++)
        {
            var node = new GameObject("Side" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Layer");
            var sorting = node.AddComponent<CascadeSortingLayer>();
            node.AddComponent<CascadeColorChanger>();
            node.Transform.SetParent(Transform, keepWorld: false);
            node.Transform.LocalPosition = Vector3.Zero;
            node.Transform.LocalRotation = Quaternion.Identity;
            node.Transform.LocalScale = new Vector3(1f, 1f, 0f);
            sorting.SetLayer(sideGroupToLayerIDs[i]);
            _layers[i] = node;
        }
    }

    /// <summary>Returns (or destroys) every child of <paramref name="node"/> outside the rectangle.</summary>
    public void ProjectileOut(float left, float right, float top, float bottom, bool isPlaying, GameObject? node)
    {
        if (node == null)
            return;
        var t = node.Transform;
        // From the back: a returned child leaves the list.
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            var p = child.Position;
            if (p.y > top || p.y < bottom || p.x > right || p.x < left)
            {
                if (isPlaying)
                    child.Destroy();
                else
                    GaleObject.DestroyNow(child.GameObject);
            }
        }
    }
}
