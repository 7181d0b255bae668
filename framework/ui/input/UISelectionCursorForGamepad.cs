/*
 * Follows gamepad selection: each frame it reads the selected marker from the GamepadSupportedUI
 * found above at start and sends this transform there. Without a UI or marker it starts no new
 * move.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Moves a cursor onto the selected marker of the gamepad-aware UI above it; with no duration it jumps.</summary>
public class UISelectionCursorForGamepad : GaleBehaviour
{
    public float duration = 0.05f;
    public Ease ease = Ease.InOutSine;
    public Vector2 offset;

    private GamepadSupportedUI? _gamesupportUI;
    private UIContextRoot? _context;
    private Tween _tween;
    private UISelectionOrderForGamepad? _order;

    protected override void OnStart()
    {
        base.OnStart();
        _gamesupportUI = GetComponentInParent<GamepadSupportedUI>(true);
        // Searched from the UI, not the cursor; without a root the tween is not unscaled.
        _context = _gamesupportUI?.GetComponentInParent<UIContextRoot>(true);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var marker = _gamesupportUI?.SelectedUIElement;
        if (marker is not null && marker == _order && (marker.Transform.Position - Transform.Position).SqrMagnitude < 1e-10f)
            return;
        _order = marker;
        if (marker is null)
            return;
        // A tween left running would keep pulling the cursor toward its old target.
        if (_tween.IsActive)
            _tween.Kill();
        var at = marker.Transform.Position;
        // Both offsets add up: x 10 with offsets 2 and 1 gives 13; z is the marker's own.
        var target = new Vector3(at.x + offset.x + marker.Offset.x, at.y + offset.y + marker.Offset.y, at.z);
        if (duration <= 0f)
        {
            Transform.Position = target;
            return;
        }
        _tween = Transform.TweenMove(target, duration).WithEase(ease).Unscaled(_context?.IndependentAnimation ?? false)
            .OnComplete(ClearTween);
    }

    private void ClearTween() => _tween = default;
}
