/*
 * Carries out the named actions a dialog line can ask of its object: moving, turning, scaling,
 * tinting, fading, shaking, reordering it and setting its talk timing. RegisterBuiltInActions ties
 * each name to a handler that takes a text parameter and a number of seconds. Most handlers get
 * their text already parsed into a value with its ease and pass two delegates to Run, one for the
 * immediate change and one for the tween. The slots are shared by kind: whole, single-axis,
 * relative and world moves use one, and colour and fade use another.
 */
using System.Globalization;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The dialog's object actions. Each tween kind keeps one slot: a new action of the kind first completes the
// running tween, so the object never fights two moves; a shake keeps no slot.
public partial class VNGOActorAttachment
{
    public const string ACT_SHAKE = "shake";
    public const string ACT_MOVE = "gameobject_move";
    public const string ACT_MOVEX = "gameobject_movex";
    public const string ACT_MOVEY = "gameobject_movey";
    public const string ACT_MOVEBY = "gameobject_moveby";
    public const string ACT_MOVETO = "gameobject_moveto";
    public const string ACT_ROT = "gameobject_rot";
    public const string ACT_ROTBY = "gameobject_rotby";
    public const string ACT_SCALE = "gameobject_scale";
    public const string ACT_SCALEX = "gameobject_scalex";
    public const string ACT_SCALEY = "gameobject_scaley";
    public const string ACT_SCALEBY = "gameobject_scaleby";
    public const string ACT_COLOR = "gameobject_color";
    public const string ACT_FADE = "gameobject_fade";
    public const string ACT_SORTINGORDER = "gameobject_sortingorder";
    public const string ACT_SAYINGDURATION = "gameobject_sayingduration";
    public const string ACT_ENABLEAUTONEXTMSG = "gameobject_enableautonextmsg";
    public const string ACT_DISABLEAUTONEXTMSG = "gameobject_disableautonextmsg";

    /// <summary>The running move tween; none when the slot is empty.</summary>
    public Tween MoveTween => _moveTween;

    /// <summary>
    /// Parsing sits inside the lambdas, so a parameter is read each time its action runs, not at
    /// registration. Shake and SortingOrder receive the raw text and parse it themselves.
    /// </summary>
    private void RegisterBuiltInActions()
    {
        AddAction(ACT_SHAKE, Shake);
        AddAction(ACT_MOVE, (p, s) => Move(ToVector(p), s));
        AddAction(ACT_MOVEX, (p, s) => MoveAxis(ToFloat(p), s, true));
        AddAction(ACT_MOVEY, (p, s) => MoveAxis(ToFloat(p), s, false));
        AddAction(ACT_MOVEBY, (p, s) => MoveBy(ToVector(p), s));
        AddAction(ACT_MOVETO, (p, s) => MoveTo(ToNodeOffset(p, true), s));
        AddAction(ACT_ROT, (p, s) => Rotate(ToFloat(p), s, false));
        AddAction(ACT_ROTBY, (p, s) => Rotate(ToFloat(p), s, true));
        AddAction(ACT_SCALE, (p, s) => Scale(ToVector(p), s));
        AddAction(ACT_SCALEX, (p, s) => ScaleAxis(ToFloat(p), s, true));
        AddAction(ACT_SCALEY, (p, s) => ScaleAxis(ToFloat(p), s, false));
        AddAction(ACT_SCALEBY, (p, s) => ScaleBy(ToVector(p), s));
        AddAction(ACT_COLOR, (p, s) => Colour(ToColor(p), s));
        AddAction(ACT_FADE, (p, s) => Fade(ToFloat(p), s));
        AddAction(ACT_SORTINGORDER, (p, _) => SortingOrder(p));
        // Takes its value from the seconds and ignores the text parameter.
        AddAction(ACT_SAYINGDURATION, (_, s) => _sayingDuration = s);
        AddAction(ACT_ENABLEAUTONEXTMSG, (_, _) => _isAutoNextMsg = true);
        AddAction(ACT_DISABLEAUTONEXTMSG, (_, _) => _isAutoNextMsg = false);
    }

    /// <summary>
    /// Killing with true moves the target to the tween's end value before the slot is emptied, so a
    /// relative action that follows starts from a settled state.
    /// </summary>
    private static void Finish(ref Tween slot)
    {
        slot.Kill(true);
        slot = default;
    }

    private void Shake(string param, float sec)
    {
        // Text that is not a number ends the action before the rumble as well as the shake. The
        // invariant culture makes "0.5" read the same under every system locale.
        if (!float.TryParse(param, NumberStyles.Any, CultureInfo.InvariantCulture, out var strength))
            return;
        FeedbackManager.Rumble(0, 1f, sec, 0f, 0f, null);
        Transform.TweenShakePosition(sec, strength, 50, 90f, false, true, ShakeMode.Full);
    }

    // Completes the slot's tween, then applies at once or starts the slot's new tween.
    private static void Run(ref Tween slot, float sec, Action apply, Func<Tween> tween)
    {
        // Must come before either delegate runs: they read the transform only when called, and so
        // see the finished values of the previous tween.
        Finish(ref slot);
        if (sec <= 0f)
            apply();
        else
            slot = tween();
    }

    private void Move(VectorAndEase v, float sec) =>
        Run(ref _moveTween, sec, () => Transform.LocalPosition = v.value, () => Transform.TweenLocalMove(v.value, sec).WithEase(v.ease));

    /// <summary>
    /// If a two-second move to x 300 is half done when a y move arrives, x jumps to 300 and only
    /// then does y start.
    /// </summary>
    private void MoveAxis(FloatAndEase v, float sec, bool x) => Run(ref _moveTween, sec, () =>
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = x ? new Vector3(v.value, p.y, p.z) : new Vector3(p.x, v.value, p.z);
    }, () => (x ? Transform.TweenLocalMoveX(v.value, sec) : Transform.TweenLocalMoveY(v.value, sec)).WithEase(v.ease));

    /// <summary>
    /// With a move by 100 from x 0 still running, a further move by 50 first puts the object at 100
    /// and ends at 150.
    /// </summary>
    private void MoveBy(VectorAndEase v, float sec) =>
        Run(ref _moveTween, sec, () => Transform.LocalPosition += v.value, () => Transform.TweenBlendLocalMoveBy(v.value, sec).WithEase(v.ease));

    /// <summary>
    /// Works on the world position, while the other moves work on the local one.
    /// </summary>
    private void MoveTo(VectorAndEase v, float sec) =>
        Run(ref _moveTween, sec, () => Transform.Position = v.value, () => Transform.TweenMove(v.value, sec).WithEase(v.ease));

    /// <summary>
    /// The immediate relative turn adds to the normalised angle: from -30 degrees, read as 330, a
    /// turn by 45 gives 375, which is the same as 15.
    /// </summary>
    private void Rotate(FloatAndEase v, float sec, bool by) => Run(ref _rotateTween, sec,
        () => Transform.LocalRotation = Quaternion.Euler(0f, 0f, by ? Normalised(Transform.LocalEulerAngles.z) + v.value : v.value),
        () => (by ? Transform.TweenBlendLocalRotateBy(new Vector3(0f, 0f, v.value), sec) : Transform.TweenLocalRotate(new Vector3(0f, 0f, v.value), sec)).WithEase(v.ease));

    private void Scale(VectorAndEase v, float sec) =>
        Run(ref _scaleTween, sec, () => Transform.LocalScale = v.value, () => Transform.TweenScale(v.value, sec).WithEase(v.ease));

    private void ScaleAxis(FloatAndEase v, float sec, bool x) => Run(ref _scaleTween, sec, () =>
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = x ? new Vector3(v.value, s.y, 0f) : new Vector3(s.x, v.value, 0f);
    }, () => (x ? Transform.TweenScaleX(v.value, sec) : Transform.TweenScaleY(v.value, sec)).WithEase(v.ease));

    /// <summary>
    /// The value is added, not multiplied: 0.5 takes a scale of 1 to 1.5, and a second time to 2.
    /// </summary>
    private void ScaleBy(VectorAndEase v, float sec) =>
        Run(ref _scaleTween, sec, () => Transform.LocalScale += v.value, () => Transform.TweenBlendScaleBy(v.value, sec).WithEase(v.ease));

    private void Colour(ColorAndEase v, float sec)
    {
        // Without a colour changer there is nothing to tint, so the action only completes what the
        // slot holds.
        if (_colorChanger is not { } changer)
        {
            Finish(ref _colorTween);
            return;
        }
        Run(ref _colorTween, sec, () => changer.Color = v.value, () => changer.DOColor(v.value, sec).WithEase(v.ease));
    }

    /// <summary>
    /// Starting a fade while a tint is running makes the tint jump to its final colour first, since
    /// both use the same slot.
    /// </summary>
    private void Fade(FloatAndEase v, float sec)
    {
        if (_colorChanger is not { } changer)
        {
            Finish(ref _colorTween);
            return;
        }
        Run(ref _colorTween, sec, () => changer.MultipliedAlpha = v.value, () => changer.DOFade(v.value, sec).WithEase(v.ease));
    }

    private void SortingOrder(string param)
    {
        // Looked up on first use and then kept; while none is found, each call searches again.
        _sortingLayer ??= GameObject.GetComponent<CascadeSortingLayer>();
        if (!_sortingLayer)
        {
            Log.Error("No Cascade Sorting Layer - " + GameObject.Name, this);
            return;
        }
        // The cast drops the fraction, so "2.7" gives 2 and "-2.7" gives -2. The text must be a
        // number, or Parse throws.
        var order = (int)double.Parse(param, NumberStyles.Float, CultureInfo.InvariantCulture);
        _sortingLayer!.SetSortingOrder(order, CascadeSortingLayer.SORTINGORDERTYPE.RELATIVE);
    }

    private static float Normalised(float degrees)
    {
        // The remainder keeps the sign of the angle, hence the correction below: -450 leaves -90,
        // which becomes 270.
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
