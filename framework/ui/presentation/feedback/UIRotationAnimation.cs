/*
 * While enabled, the object is registered with CustomUpdateManager, whose CustomUpdate calls
 * advance the angle and count full turns. Angle and count survive a disable, so enabling again
 * carries on from where it stood.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Turns the object about z at one turn per <see cref="durationOnce"/>, for <see cref="_loops"/> turns (−1 endless).</summary>
public class UIRotationAnimation : GaleBehaviour, ICustomUpdatable
{
    public int _loops = -1;
    public float durationOnce = 1f;
    public bool clockwise;

    private float _localAngle;
    private int _looped;
    private UIContextRoot? _root;

    protected override void OnCreate()
    {
        base.OnCreate();
        _root = GetComponentInParent<UIContextRoot>(true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        CustomUpdateManager.Remove(this);
        base.OnDisabled();
    }

    public int Looped => _looped;

    public void CustomFixedUpdate()
    {
    }

    public void CustomUpdate()
    {
        // A negative _loops never stops, and 0 never turns at all.
        if (_loops >= 0 && _looped >= _loops)
            return;
        var dt = _root is not null && _root.IndependentAnimation ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // With durationOnce 2 and a frame of 0.5 s the step is 90 degrees, so four such frames
        // make a turn.
        var step = dt * 360f / durationOnce;
        if (clockwise)
        {
            _localAngle -= step;
            if (_localAngle <= -360f)
            {
                _localAngle += 360f;
                _looped++;
            }
        }
        else
        {
            _localAngle += step;
            if (_localAngle >= 360f)
            {
                // Taking off 360 instead of zeroing keeps the overshoot: 350 + 20 = 370 becomes
                // 10, so the speed stays even across turns.
                _localAngle -= 360f;
                _looped++;
            }
        }
        // Sets the whole rotation from an angle that began at 0, so any x or y tilt is replaced.
        Transform.Rotation = Quaternion.Euler(0f, 0f, _localAngle);
    }

    public void CustomLateUpdate()
    {
    }

    public bool IsActive => true;
}
