using Gale;

/// <summary>
/// Scales a stage's ground picture so that it reaches <see cref="margin"/> past every edge of the main camera's view
/// (the farthest a shake moves the camera), so no strip of the clear colour shows on any screen shape: the smallest
/// whole scale from <see cref="minScale"/> up that covers the view, a whole number keeping the picture's texels
/// square. Checked once a frame, after the camera has been fitted to the screen.
/// </summary>
[RequiresComponent(typeof(SpriteRenderer))]
public sealed class GroundCover : GaleBehaviour
{
    public float minScale = 1f;
    public float margin;

    private SpriteRenderer? _renderer;
    private float _size, _aspect;

    /// <summary>The scale at which a picture of <paramref name="picture"/> units covers a view of these halves with <paramref name="margin"/> to spare.</summary>
    public static float ScaleFor(Vector2 picture, float halfWidth, float halfHeight, float margin, float minScale)
    {
        if (picture.x <= 0f || picture.y <= 0f)
            return minScale;
        float need = MathF.Max((halfWidth + margin) * 2f / picture.x, (halfHeight + margin) * 2f / picture.y);
        // A hair of rounding in the view's size must not take the next whole step.
        return MathF.Max(minScale, MathF.Ceiling(need - 1e-4f));
    }

    protected override void OnStart()
    {
        base.OnStart();
        Cover();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Cover();
    }

    private void Cover()
    {
        if (Camera.Main is not { } camera || (_renderer ??= GetComponent<SpriteRenderer>()) is not { Sprite: { } sprite })
            return;
        float size = camera.OrthographicSize, aspect = camera.Aspect;
        if (size == _size && aspect == _aspect)
            return;
        (_size, _aspect) = (size, aspect);
        float scale = ScaleFor(sprite.Size, size * aspect, size, margin, minScale);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
