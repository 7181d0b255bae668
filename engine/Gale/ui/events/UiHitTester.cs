namespace Gale;

/// <summary>
/// Put on a canvas: pointer events reach the graphics it draws that are raycast targets (clips and hit filters
/// apply). Overlay canvases sort above everything else by their sorting order, later-added ones on top among equals;
/// camera and world canvases (which need their camera set) sort with the colliders and other canvases of that camera. A canvas nested with its own
/// sorting draws apart from its parent and needs its own tester.
/// </summary>
[RequiresComponent(typeof(Canvas))]
public sealed class UiHitTester : HitTester
{
    private readonly List<UiGraphic> _graphics = new(16);
    private Canvas? _canvas;

    /// <summary>The canvas whose graphics it tests.</summary>
    public Canvas Canvas => _canvas is { IsAlive: true } ? _canvas : _canvas = GetComponent<Canvas>()!;

    public override Camera? EventCamera
    {
        get
        {
            var canvas = Canvas;
            if (canvas.DrawMode == CanvasMode.Overlay)
                return null;
            return canvas.EventCamera;
        }
    }

    public override void Raycast(Vector2 screen, List<PointerHit> hits)
    {
        var canvas = Canvas;
        if (canvas is null || !canvas.IsActiveAndEnabled)
            return;
        bool overlay = canvas.DrawMode == CanvasMode.Overlay;
        Camera? camera = EventCamera;
        if (!overlay && (camera is null || !camera.PixelRect.Contains(screen)))
            return;
        _graphics.Clear();
        canvas.RaycastAll(screen, _graphics);
        if (_graphics.Count == 0)
            return;
        Canvas unit = UiModule.UnitOf(canvas.Transform) ?? canvas;
        float distance = overlay ? 0f : unit.Transform.Position.z - camera!.Transform.Position.z;
        for (int i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            UiMath.ScreenToWorld(g.RectTransform, screen, camera, out Vector3 world);
            hits.Add(new PointerHit
            {
                Target = g.GameObject,
                Tester = this,
                Camera = camera,
                Overlay = overlay,
                CameraDepth = camera?.Depth ?? 0f,
                SortingLayerOrder = overlay ? 0 : SortingLayers.Order(unit.SortingLayerId),
                SortingOrder = unit.SortingOrder,
                Group = unit._sequence,
                Depth = _graphics.Count - i,
                Distance = distance,
                WorldPosition = world,
            });
        }
        _graphics.Clear();
    }
}
