/*
 * Polls a SpriteAnimator's current frame at each custom update and writes it to the SpriteRenderer
 * of this object or, failing that, to its Image. OnCreate picks the target and finds the animator,
 * and enabling and disabling start and stop the updates. No animator event is used, so a change of
 * book or index is picked up at the next update.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Copies the frame another animator shows onto a second renderer or image (a shadow, an outline, a mask).</summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_SPRITEANIMATORSYNC)]
public class SpriteAnimatorSync : GaleBehaviour, ICustomUpdatable
{
    public bool quickActivation;
    [Serialize] private SpriteAnimator? _parentAnimator;

    private SpriteRenderer? _sprRenderer;
    private Image? _image;
    private UpdateRegistration _registration = new();

    public SpriteAnimator? ParentAnimator
    {
        get => _parentAnimator;
        set => _parentAnimator = value;
    }

    public bool IsActive => _registration.IsActive;

    protected override void OnCreate()
    {
        base.OnCreate();
        _sprRenderer = GetComponent<SpriteRenderer>();
        // The image is sought only without a sprite renderer, so at most one target is set.
        if (_sprRenderer is null)
            _image = GetComponent<Image>();
        // An assigned animator is kept; the search accepts inactive objects, so a parent still
        // switched off is found.
        if (_parentAnimator is null)
            _parentAnimator = GetComponentInParent<SpriteAnimator>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _registration.Add(this, quickActivation);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Remove(this, quickActivation);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
    }

    public void CustomFixedUpdate()
    {
    }

    public void CustomUpdate()
    {
        // Without an animator the target keeps its last picture.
        if (_parentAnimator is null)
            return;
        // Null when the animator has no book or its index lies outside the frames; a sprite
        // renderer is then cleared.
        var frame = _parentAnimator.Frame;
        if (_sprRenderer is not null)
            _sprRenderer.Sprite = frame;
        if (_image is not null)
        {
            // An image without a frame is hidden but keeps its old sprite, and is shown again with
            // the next frame.
            _image.Enabled = frame is not null;
            if (frame is not null)
                _image.Sprite = frame;
        }
    }

    public void CustomLateUpdate()
    {
    }
}
