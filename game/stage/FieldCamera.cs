using Gale;

/// <summary>
/// Keeps the whole field in the stage camera's view whatever the screen's shape: a 16:9 or wider screen shows the
/// field's full height (<see cref="halfHeight"/>), and a narrower one, a 4:3 tablet, shows more height instead, as
/// much as it takes for the field's whole width (<see cref="halfWidth"/>) to fit, so no soldier or creature stands
/// past the screen's sides. The canvases grow their height in the same measure, so one reference pixel of the HUD
/// still covers as much of the field. The size is set again only when the screen's shape changes, so a zoom set
/// meanwhile is left alone.
/// </summary>
[RequiresComponent(typeof(Camera))]
public sealed class FieldCamera : GaleBehaviour
{
    public float halfHeight = KQGame.KQScenes.OrthographicSize;
    public float halfWidth = KQGame.KQScenes.ENEMIESAREA.width / 2f;

    private Camera? _camera;
    private float _aspect;

    /// <summary>The orthographic size that shows the field of these halves on a view of <paramref name="aspect"/> (width over height).</summary>
    public static float SizeFor(float aspect, float halfHeight, float halfWidth)
    {
        // A screen of the field's own shape keeps its height to the last bit, whatever the division rounds to.
        if (!(aspect > 0f) || halfHeight * aspect >= halfWidth * (1f - 1e-5f))
            return halfHeight;
        return halfWidth / aspect;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Fit();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Fit();
    }

    private void Fit()
    {
        var camera = _camera ??= GetComponent<Camera>()!;
        float aspect = camera.Aspect;
        if (aspect == _aspect)
            return;
        _aspect = aspect;
        camera.OrthographicSize = SizeFor(aspect, halfHeight, halfWidth);
    }
}
