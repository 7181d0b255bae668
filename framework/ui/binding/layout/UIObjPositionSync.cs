/*
 * Projects a world object's position through a camera and moves its own transform there, shifted
 * by an offset. SetTarget picks the target, offset and camera, and SyncPosition does the placing
 * for every caller. The fixed-update registration lasts while the component is enabled, but its
 * step does nothing unless follow is set.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Places a screen-space object over a world object: when enabled, on every <see cref="SetTarget"/>, and each fixed step with <see cref="follow"/>.</summary>
public class UIObjPositionSync : GaleBehaviour, ICustomUpdatable
{
    public GameObject? _gameObject;
    public Camera? _objectCullingCamera;
    public Vector2 offsetInCamera;
    public bool follow;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.AddFixed(this);
        if (_gameObject is not null)
            SyncPosition();
    }

    protected override void OnDisabled()
    {
        CustomUpdateManager.RemoveFixed(this);
        base.OnDisabled();
    }

    public void CustomFixedUpdate()
    {
        if (follow)
            SyncPosition();
    }

    public void CustomUpdate()
    {
    }

    public void CustomLateUpdate()
    {
    }

    public bool IsActive => true;

    public void SetTarget(GameObject? gameObject, Vector2? offsetInCamera = null, Camera? camera = null)
    {
        _gameObject = gameObject;
        // A camera passed in wins; otherwise a new target replaces the earlier camera with the
        // first one for its layer, and a null target keeps it.
        _objectCullingCamera = camera ?? (gameObject is null ? _objectCullingCamera : FirstCameraFor(gameObject));
        if (offsetInCamera is { } offset)
            this.offsetInCamera = offset;
        SyncPosition();
    }

    public void SyncPosition()
    {
        // With the target gone or no camera found, the object stays at its last position.
        if (_gameObject is not { IsAlive: true } target || (_objectCullingCamera ?? Camera.Main) is not { } camera)
            return;
        var screen = camera.WorldToScreen(target.Transform.Position);
        // A screen point of (400, 300) with offset (10, -20) gives (410, 280); the projected z is
        // kept.
        Transform.Position = new Vector3(screen.x + offsetInCamera.x, screen.y + offsetInCamera.y, screen.z);
    }

    private static Camera? FirstCameraFor(GameObject target)
    {
        var cameras = ZEKExtUtil.GetCameras(target.Layer);
        return cameras.Count > 0 ? cameras[0] : Camera.Main;
    }
}
