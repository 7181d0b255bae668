using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// Builds a frame's <see cref="DrawList"/> from the enabled cameras and renderers: per camera (in depth order) it culls
/// by layer mask and view bounds, sorts by sorting layer, order, depth and creation, and emits the commands.
/// Allocates nothing once its buffers have grown to the scene.
/// </summary>
public sealed class RenderPipeline
{
    // A cached delegate: sorting through an IComparer would make a new delegate per sort.
    // A group's renderers share its key and id, so they stay together and then sort by their own key and id.
    private static readonly Comparison<Entry> _byKey = static (a, b) => Compare(in a, in b);
    private static readonly Comparison<Camera> _byDepth = static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.InstanceId.CompareTo(b.InstanceId);

    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _changed = [];
    private readonly List<IImageEffect> _effects = [];
    private readonly List<PendingBlit> _pendingBlits = [];
    private readonly List<(Camera Camera, RenderTexture? Target)> _pendingRenders = [];
    private RenderingModule? _registry;
    private Entry[] _entries = new Entry[256];
    private DrawList? _building;
    private RenderTexture? _effectTarget;
    private bool _effectTargetWritten;
    // The last sorting layer looked up this build: most renderers share a few layers.
    private int _layerId;
    private int _layerOrder = -1;

    /// <summary>Fills <paramref name="list"/> with this frame's passes for a window of the given size.</summary>
    public void Build(RenderingModule registry, DrawList list, int screenWidth, int screenHeight)
    {
        list.Clear();
        list.ScreenWidth = screenWidth;
        list.ScreenHeight = screenHeight;
        _building = list;
        _registry = registry;
        _layerOrder = -1;
        try
        {
            BuildPasses(registry, list, screenWidth, screenHeight);
        }
        finally
        {
            _building = null;
            _registry = null;
        }
    }

    /// <summary>
    /// Draws <paramref name="camera"/> (enabled or not) into the target it has now, as a pass of its own: during
    /// rendering (an image effect) at once, otherwise before the cameras of the next frame's list.
    /// </summary>
    internal void Render(Camera camera)
    {
        if (_building is null || _registry is null)
        {
            _pendingRenders.Add((camera, camera.TargetTexture));
            return;
        }
        BuildPass(_building, camera, _registry.Renderers, camera.TargetTexture);
    }

    /// <summary>Clears <paramref name="target"/> (the window when null) to <paramref name="color"/>, as a pass of its own.</summary>
    internal void Clear(RenderTexture? target, bool clearColor, Color32 color)
    {
        if (_building is null)
        {
            _pendingBlits.Add(new PendingBlit(null, target, null, clearColor, color));
            return;
        }
        int w = target?.Width ?? _building.ScreenWidth, h = target?.Height ?? _building.ScreenHeight;
        _building.BeginPass(null, target, new RectInt(0, 0, w, h), clearColor ? CameraClearFlags.SolidColor : CameraClearFlags.DepthOnly, color);
    }

    /// <summary>Adds a blit pass to the list being built, or keeps it for the start of the next build.</summary>
    internal void Blit(Texture src, RenderTexture? dst, Material? material, bool keep = false)
    {
        if (_building is null)
        {
            _pendingBlits.Add(new PendingBlit(src, dst, material, Keep: keep));
            return;
        }
        if (dst is not null && ReferenceEquals(dst, _effectTarget))
            _effectTargetWritten = true;
        int w = dst?.Width ?? _building.ScreenWidth, h = dst?.Height ?? _building.ScreenHeight;
        _building.BeginPass(null, dst, new RectInt(0, 0, w, h), dst is null || keep ? CameraClearFlags.Nothing : CameraClearFlags.SolidColor, default);
        AddImageQuad(_building, src, material, w, h, 0, 0);
    }

    private void BuildPasses(RenderingModule registry, DrawList list, int screenWidth, int screenHeight)
    {
        for (int i = 0; i < _pendingBlits.Count; i++)
        {
            var b = _pendingBlits[i];
            if (b.Source is null)
                Clear(b.Target, b.ClearColor, b.Color);
            else
                Blit(b.Source, b.Target, b.Material, b.Keep);
        }
        _pendingBlits.Clear();
        _cameras.Clear();
        bool layerMasks = false;
        var cams = registry.Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            if (cams[i].IsActiveAndEnabled)
            {
                _cameras.Add(cams[i]);
                layerMasks |= cams[i].CullingMask != -1;
            }
        }
        for (int i = 0; i < _pendingRenders.Count; i++)
            layerMasks |= _pendingRenders[i].Camera.CullingMask != -1;
        // The registry holds exactly the enabled, active renderers (they join in OnEnabled and leave in OnDisabled).
        var renderers = registry.Renderers;
        if (_cameras.Count == 0 && _pendingRenders.Count == 0)
        {
            for (int i = 0; i < renderers.Count; i++)
                renderers[i].IsVisible = false;
            // Nothing looks at the scene: show black rather than last frame's leftovers.
            list.BeginPass(null, null, new RectInt(0, 0, screenWidth, screenHeight), CameraClearFlags.SolidColor, new Color32(0, 0, 0, 255));
            NotifyVisibility(renderers);
            return;
        }
        bool groups = registry.SortingGroups > 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.IsVisible = false;
            r.PrepareFrame(layerMasks, groups, this);
        }
        for (int c = 0; c < _pendingRenders.Count; c++)
        {
            var (cam, target) = _pendingRenders[c];
            if (cam.IsAlive)
                BuildPass(list, cam, renderers, target);
        }
        _pendingRenders.Clear();
        _cameras.Sort(_byDepth);
        for (int c = 0; c < _cameras.Count; c++)
            BuildPass(list, _cameras[c], renderers, _cameras[c].TargetTexture);
        NotifyVisibility(renderers);
    }

    // Calls run after the list is built, from a copy: a callback may enable, disable or destroy renderers.
    private void NotifyVisibility(List<Renderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsVisible != r._toldVisible)
                _changed.Add(r);
        }
        for (int i = 0; i < _changed.Count; i++)
        {
            var r = _changed[i];
            // Skip one that a call before it switched off: disabling already reset it.
            if (r.IsVisible == r._toldVisible || r._registryIndex < 0)
                continue;
            bool visible = r.IsVisible;
            r._toldVisible = visible;
            var components = r.GameObject._components;
            for (int k = 0; k < components.Count; k++)
            {
                try
                {
                    if (visible)
                        components[k].RunVisible();
                    else
                        components[k].RunInvisible();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        _changed.Clear();
    }

    private void BuildPass(DrawList list, Camera cam, List<Renderer> renderers, RenderTexture? target)
    {
        var px = cam.PixelRect;
        var viewport = new RectInt((int)px.x, (int)px.y, (int)px.width, (int)px.height);
        var view = cam.GetView();
        CollectEffects(cam);
        if (_effects.Count == 0 || viewport.Width <= 0 || viewport.Height <= 0)
        {
            list.BeginPass(cam, target, viewport, cam.ClearFlags, cam.BackgroundColor);
            if (viewport.Width > 0 && viewport.Height > 0)
                EmitRenderers(list, cam, renderers, view);
            return;
        }
        // With effects the camera draws into a rented image the size of its viewport, which the effects then rework.
        var image = RenderTexture.Rent(viewport.Width, viewport.Height);
        bool solid = cam.ClearFlags == CameraClearFlags.SolidColor;
        int passIndex = list.PassCount;
        list.BeginPass(cam, image, new RectInt(0, 0, viewport.Width, viewport.Height), CameraClearFlags.SolidColor, solid ? cam.BackgroundColor : default);
        EmitRenderers(list, cam, renderers, view with { Tx = view.Tx - viewport.X, Ty = view.Ty - viewport.Y });
        image = RunEffects(image, out bool drawn);
        if (!drawn && viewport.X == 0 && viewport.Y == 0)
        {
            // Every effect was idle: the camera draws straight into its target, as without effects.
            ref var pass = ref list.PassAt(passIndex);
            pass.Target = target;
            pass.Viewport = viewport;
            pass.ClearFlags = cam.ClearFlags;
            pass.ClearColor = cam.BackgroundColor;
            RenderTexture.Return(image);
            return;
        }
        list.BeginPass(null, target, viewport, CameraClearFlags.Nothing, default);
        AddImageQuad(list, image, null, viewport.Width, viewport.Height, viewport.X, viewport.Y);
        RenderTexture.Return(image);
    }

    // Components in order; a later camera reuses the list.
    private void CollectEffects(Camera cam)
    {
        _effects.Clear();
        var components = cam.GameObject._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IImageEffect effect && components[i] is Behaviour { IsActiveAndEnabled: true })
                _effects.Add(effect);
        }
    }

    // An effect that draws nothing into its destination passes its source on, which is what a copy would show.
    // The pool may hand a returned image out again as a later destination, so "drawn" is counted, not compared.
    private RenderTexture RunEffects(RenderTexture image, out bool drawn)
    {
        drawn = false;
        for (int i = 0; i < _effects.Count; i++)
        {
            var dst = RenderTexture.Rent(image.Width, image.Height);
            _effectTarget = dst;
            _effectTargetWritten = false;
            try
            {
                _effects[i].OnImage(image, dst);
            }
            catch (Exception e)
            {
                Log.Exception(e, _effects[i]);
            }
            _effectTarget = null;
            if (!_effectTargetWritten)
            {
                RenderTexture.Return(dst);
                continue;
            }
            // Passes draw in order, so the image may be rented again by a later pass of this frame.
            drawn = true;
            RenderTexture.Return(image);
            image = dst;
        }
        _effects.Clear();
        return image;
    }

    // A full-target quad; premultiplied blending onto a cleared target copies the source exactly.
    private static void AddImageQuad(DrawList list, Texture src, Material? material, int w, int h, int x, int y)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Quad;
        c.Blend = BlendMode.Premultiplied;
        c.Texture = src;
        c.Material = material;
        c.M11 = 1;
        c.M22 = 1;
        c.Tx = x;
        c.Ty = y;
        c.Width = w;
        c.Height = h;
        c.U1 = 1;
        c.V1 = 1;
        c.Color = new Color32(255, 255, 255, 255);
    }

    private void EmitRenderers(DrawList list, Camera cam, List<Renderer> renderers, Affine view)
    {
        var seen = cam.WorldBounds();
        int mask = cam.CullingMask;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (mask != -1 && (mask & r._layerBit) == 0)
                continue;
            var b = r._bounds;
            if (b.XMax < seen.XMin || b.XMin > seen.XMax || b.YMax < seen.YMin || b.YMin > seen.YMax)
                continue;
            r.IsVisible = true;
            if (n == _entries.Length)
                Array.Resize(ref _entries, n * 2);
            _entries[n++] = r._groupId == 0
                ? new Entry(r._sortKey, r.InstanceId, 0, 0, r)
                : new Entry(r._groupKey, r._groupId, r._sortKey, r.InstanceId, r);
        }
        // Renderers register in creation order, so ties on the key usually arrive sorted already.
        var entries = _entries.AsSpan(0, n);
        if (!IsSorted(entries))
            entries.Sort(_byKey);
        for (int i = 0; i < n; i++)
        {
            var r = _entries[i].Renderer;
            r.Emit(list, view.Then(r._world), _entries[i].Key);
            _entries[i] = default;
        }
    }

    /// <summary>Sorting layer (8 bits), order (16 bits), then z descending (farther first) in 32 bits.</summary>
    internal static long SortKey(int sortingLayerId, int sortingOrder, float worldZ) =>
        SortKeyAt(SortingLayers.Order(sortingLayerId), sortingOrder, worldZ);

    /// <summary><see cref="SortKey"/> with the layer's position remembered over one build.</summary>
    internal long SortKeyOf(int sortingLayerId, int sortingOrder, float worldZ)
    {
        if (_layerOrder < 0 || sortingLayerId != _layerId)
        {
            _layerId = sortingLayerId;
            _layerOrder = SortingLayers.Order(sortingLayerId);
        }
        return SortKeyAt(_layerOrder, sortingOrder, worldZ);
    }

    private static long SortKeyAt(int layerOrder, int sortingOrder, float worldZ)
    {
        long layer = Math.Clamp(layerOrder, 0, 255);
        long order = Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue;
        uint z = BitConverter.SingleToUInt32Bits(worldZ + 0f); // + 0 folds −0 into 0
        z = (z & 0x80000000u) != 0 ? ~z : z | 0x80000000u;
        return (layer << 48) | (order << 32) | (uint.MaxValue - z);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Compare(in Entry a, in Entry b) =>
        a.Key != b.Key ? a.Key.CompareTo(b.Key) :
        a.Id != b.Id ? a.Id.CompareTo(b.Id) :
        a.SubKey != b.SubKey ? a.SubKey.CompareTo(b.SubKey) : a.SubId.CompareTo(b.SubId);

    // One pass over the keys, compared in place: the sort is skipped when they already are in order.
    private static bool IsSorted(ReadOnlySpan<Entry> entries)
    {
        for (int i = 1; i < entries.Length; i++)
        {
            if (Compare(in entries[i - 1], in entries[i]) > 0)
                return false;
        }
        return true;
    }

    private readonly record struct Entry(long Key, int Id, long SubKey, int SubId, Renderer Renderer);

    // A null source is a clear of the target.
    private readonly record struct PendingBlit(Texture? Source, RenderTexture? Target, Material? Material, bool ClearColor = false, Color32 Color = default, bool Keep = false);
}
