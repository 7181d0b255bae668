/*
 * Builds a count.x by count.y grid of sector objects once at start, then shifts those children
 * each update by whole grid spans as the camera moves. OnStart picks the templates and the sector
 * size, either from the only child or from the prefab set, and records the camera position.
 * OnUpdate compares the new camera position with that record to learn the travel direction, so the
 * record is replaced only after the sectors are handled. An empty template list marks a setup that
 * stopped early, and updates then do nothing.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// Tiles a layer with a grid of sectors and moves a sector from one edge of the grid to the other as the camera
/// travels, so a finite set of sectors covers an endless background. Positions are compared in layer units (the
/// camera's world position over the layer's world scale), not offset by the layer's own position.
/// </summary>
public class InfiniteLayer2D : GaleBehaviour
{
    public Vector2Int count = new(1, 1);
    public float margin = 0.3f;
    public bool infiniteX = true;
    public bool infiniteY = true;
    public bool useChild;
    public Vector2 childSize;
    [Serialize] private InfiniteLayer2DPrefabs? _prefabs;
    private Camera? _camera;
    private Vector2 _prevCamPos;
    private readonly List<GameObject> _prefabList = [];
    private Vector2 _size;

    /// <summary>The sector set used outside child mode.</summary>
    public InfiniteLayer2DPrefabs? Prefabs { get => _prefabs; set => _prefabs = value; }

    protected override void OnStart()
    {
        base.OnStart();
        _prefabList.Clear();
        GameObject? first = null;
        if (useChild)
        {
            if (Transform.ChildCount != 1)
            {
                Log.Error("InfiniteLayer2D must have only one child object. (Child Mode)", GameObject);
                return;
            }
            first = Transform.GetChild(0).GameObject;
            _prefabList.Add(first);
            _size = childSize;
        }
        else
        {
            Transform.DestroyChildren();
            if (_prefabs is null)
                return;
            for (int i = 0; i < _prefabs.SectorPrefabs.Count; i++)
            {
                // Null entries are dropped here, so the random pick below cannot land on one.
                if (_prefabs.SectorPrefabs[i] is { } p)
                    _prefabList.Add(p);
            }
            _size = _prefabs.Size;
        }
        if (_prefabList.Count == 0)
            return;
        for (int i = 0; i < count.x; i++)
        {
            for (int j = 0; j < count.y; j++)
            {
                var template = _prefabList[ZEKUtil.Rand(0, _prefabList.Count)];
                // In child mode the existing child fills cell 0,0 and is also the template cloned
                // for the other cells.
                var sector = first is not null && i == 0 && j == 0 ? first : Instantiate(template);
                sector.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}x{1}", i, j);
                sector.Transform.SetParent(Transform, false);
                // Integer division centres the grid: a count of 3 gives offsets -1, 0, 1, and a
                // count of 4 gives -2 to 1.
                sector.Transform.LocalPosition = new Vector3(_size.x * (i - count.x / 2), _size.y * (j - count.y / 2), 0);
            }
        }
        _prevCamPos = CameraInLayerUnits();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_prefabList.Count == 0)
            return;
        var p = CameraInLayerUnits();
        float fx = _size.x * (count.x / 2), fy = _size.y * (count.y / 2);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var pos = child.LocalPosition;
            float e = pos.x, d = pos.y;
            if (infiniteX)
            {
                // With size 10, count 3 and margin 0.3, a camera moving right to 0.31 sends the
                // sector at -10 to 20. That sector is now 19.69 ahead, beyond the opposite limit
                // of 10.3, so without the direction test it would jump back.
                if (p.x > _prevCamPos.x && e - p.x < -fx - margin)
                    e += _size.x * count.x;
                else if (p.x < _prevCamPos.x && e - p.x > fx + margin)
                    e -= _size.x * count.x;
            }
            if (infiniteY)
            {
                if (p.y > _prevCamPos.y && d - p.y < -fy - margin)
                    d += _size.y * count.y;
                else if (p.y < _prevCamPos.y && d - p.y > fy + margin)
                    d -= _size.y * count.y;
            }
            if (e != pos.x || d != pos.y)
                child.LocalPosition = new Vector3(e, d, 0);
        }
        _prevCamPos = p;
    }

    private Vector2 CameraInLayerUnits()
    {
        // Only the layer's camera is cached; the main camera is a fallback for this call, so the
        // lookup repeats while it finds none.
        var cam = _camera ??= ZEKExtUtil.GetCamera(GameObject.Layer);
        cam ??= Camera.Main;
        // Returning the previous position reads as no movement, so no sector shifts.
        if (cam is null)
            return _prevCamPos;
        var c = cam.Transform.Position;
        var s = Transform.WorldScale;
        return new Vector2(s.x != 0 ? c.x / s.x : c.x, s.y != 0 ? c.y / s.y : c.y);
    }
}
