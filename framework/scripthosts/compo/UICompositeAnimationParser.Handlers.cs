/*
 * Turns one recorded animation property into its effect on a target: a tween, an immediate change,
 * a message or a call. RunObj calls Apply, which packs the property, the target and the preview
 * flag into a Step and looks up the type's handler in a static table. The table is shared by all
 * parsers, so handlers reach the context root, the preview info and the paused states through
 * Step.Self. A handler may change the length it gets by reference, and Apply hands that length
 * back for the playback's timing. A preview collects tweens and callbacks in one sequence, while a
 * live run acts straight away.
 */
using System.Collections.Frozen;
using Gale;
using ZEK.Script;
using PT = ZEK.GaleExt.UICompositeAnimationParser.Property.TYPE;

namespace ZEK.GaleExt;

// Playback of one property: one table of small handlers keyed on the property type, each area registering its own.
public partial class UICompositeAnimationParser
{
    // What a handler reads: the property, its target and whether it plays for a preview.
    private readonly struct Step(UICompositeAnimationParser self, Property p, CascadeColorChanger ccc, RectTransform rt, bool preview)
    {
        public readonly UICompositeAnimationParser Self = self;
        public readonly Property P = p;
        public readonly CascadeColorChanger Ccc = ccc;
        public readonly RectTransform Rt = rt;
        public readonly bool Preview = preview;

        public GameObject Go => Ccc.GameObject;

        // A live run with no duration sets the value at once instead of tweening to it.
        public bool Now => !Preview && P.duration <= 0f;

        /// <summary>
        /// Common sets the delay, clock and ease before Started sees the tween. Started then puts
        /// it into the preview sequence, or leaves it alone in a live run.
        /// </summary>
        public void Play(Tween t) => Self.Started(Self.Common(t, P), Preview);

        // The rotation mode of rot and rotBy: the short way, or past a full turn.
        public RotateMode Turn => P.flag ? RotateMode.Fast : RotateMode.Beyond360;

        // The world position of the object the property names; null (and nothing moves) when no such object.
        public Vector3? Named => Self.GetObj(P.str ?? string.Empty) is { } named ? named.Transform.Position : null;

        public GameObject? LogContext => Self._contextRoot ? Self._contextRoot!.GameObject : null;
    }

    // Applies one property; d starts as its duration and ends as its length for the stamp's end time.
    private delegate void Handler(in Step s, ref float d);

    // A property that moves something to a goal: the goal (none: nothing happens), setting it at once, the tween to it.
    private delegate T? Goal<T>(in Step s) where T : struct;

    private delegate void SetTo<T>(in Step s, T goal) where T : struct;

    /// <summary>
    /// The tween comes back bare: Step.Play adds the delay, clock and ease, so an implementation
    /// needs only the goal and the duration.
    /// </summary>
    private delegate Tween TweenTo<T>(in Step s, T goal, float d) where T : struct;

    private static readonly FrozenDictionary<PT, Handler> _handlers = BuildHandlers();

    // Applies one property; answers its length for the stamp's end time. A type with no handler does nothing.
    private float Apply(Property p, CascadeColorChanger ccc, RectTransform rt, bool preview)
    {
        var d = p.duration;
        if (_handlers.TryGetValue(p.type, out var handler))
            handler(new Step(this, p, ccc, rt, preview), ref d);
        // A type missing from the table, such as PRINT, still answers its duration, so it can
        // lengthen the wait at the end of the playback.
        return d;
    }

    private static FrozenDictionary<PT, Handler> BuildHandlers()
    {
        // Add throws on a key that is already present, so a type registered by two areas fails
        // while the static table is being built, before any property is applied.
        var table = new Dictionary<PT, Handler>();
        AddStateHandlers(table);
        AddMoveHandlers(table);
        AddColorHandlers(table);
        AddPlayHandlers(table);
        AddWidgetHandlers(table);
        AddMessageHandlers(table);
        return table.ToFrozenDictionary();
    }

    // The step every move to a goal shares: a live run with no duration sets the goal at once, anything else plays
    // the tween to it over the duration.
    private static void Towards<T>(Dictionary<PT, Handler> table, PT type, Goal<T> goal, SetTo<T> set, TweenTo<T> tween)
        where T : struct =>
        table.Add(type, (in Step s, ref float d) =>
        {
            // The goal is read when the step is applied, not when its delay has run out. Without a
            // goal d keeps the property's duration, so the stamp's length is the same as if the
            // target had moved.
            if (goal(s) is not { } to)
                return;
            if (s.Now)
                set(s, to);
            else
                s.Play(tween(s, to, d));
        });

    // A step that only a live run takes; a preview warns with the text instead, naming the target where it ends in " - ".
    private static void LiveOnly(Dictionary<PT, Handler> table, PT type, string previewWarning, Handler live) =>
        table.Add(type, (in Step s, ref float d) =>
        {
            // d is left alone on the preview side, so a skipped step still counts with its
            // duration.
            if (s.Preview)
                Gale.Log.Warning(previewWarning + (previewWarning.EndsWith(" - ", StringComparison.Ordinal) ? s.Go.Name : string.Empty));
            else
                live(s, ref d);
        });

    // The object's state and the panel's.
    private static void AddStateHandlers(Dictionary<PT, Handler> t)
    {
        t.Add(PT.ACTIVE, static (in s, ref d) =>
        {
            // A lambda cannot capture an in parameter, so the callback works on locals taken from
            // the step.
            var (go, p) = (s.Go, s.P);
            // A preview builds its stamps without waiting between them; the callback moves the
            // switch to this stamp's place in the sequence.
            if (s.Preview)
                s.Self._previewInfo.AddCallback(() => go.SetActive(p.flag), 0f);
            else
                go.SetActive(p.flag);
        });
        // The string says whether children are included: "true" in any casing includes them, while
        // null or text that does not parse leaves just the target's own binders.
        LiveOnly(t, PT.BINDING, "Binding function is not supported in preview mode. (UICompositeAnimationParser)",
            static (in s, ref d) => SetBinders(s.Go, s.P.flag, bool.TryParse(s.P.str, out var children) && children));
        LiveOnly(t, PT.DESTROYOBJ, "DestroyObj function is not supported in preview mode. (UICompositeAnimationParser)", static (in s, ref d) =>
        {
            // The flag chooses the victim: set, the context root's whole object goes; clear, only
            // the property's target.
            if (s.P.flag)
                s.Self._contextRoot?.Transform.Destroy();
            else
                s.Rt.Destroy();
        });
        LiveOnly(t, PT.INTERACTABLE, "Interactable function is not supported in preview mode. (UICompositeAnimationParser)", static (in s, ref d) =>
        {
            // Lock and unlock pass the same parser and key, so a property with the flag set pairs
            // with an earlier one that had it clear.
            if (s.P.flag)
                s.Self._contextRoot?.UnlockInteraction(s.Self, string.Empty);
            else
                s.Self._contextRoot?.LockInteraction(s.Self, string.Empty);
        });
    }

    // Moves of the anchored position (to a value or by it), in world space to another object, rotation and scale.
    private static void AddMoveHandlers(Dictionary<PT, Handler> t)
    {
        // The anchored position is flat, so the vector's z is ignored.
        Towards<Vector2>(t, PT.POS, static (in s) => V2(s.P.vector),
            static (in s, to) => s.Rt.AnchoredPosition = to, static (in s, to, d) => s.Rt.TweenAnchorPos(to, d));
        Towards<float>(t, PT.POSX, static (in s) => s.P.vector.x, SetAnchorX, TweenAnchorX);
        Towards<float>(t, PT.POSY, static (in s) => s.P.vector.y, SetAnchorY, TweenAnchorY);
        // The goal is worked out once from where the target stands now: at (10, 5), a vector of
        // (3, -2) gives (13, 3), and the tween then runs to that fixed point.
        Towards<Vector2>(t, PT.POSBY, static (in s) => s.Rt.AnchoredPosition + V2(s.P.vector),
            static (in s, to) => s.Rt.AnchoredPosition = to, static (in s, to, d) => s.Rt.TweenAnchorPos(to, d));
        Towards<float>(t, PT.POSBYX, static (in s) => s.Rt.AnchoredPosition.x + s.P.vector.x, SetAnchorX, TweenAnchorX);
        Towards<float>(t, PT.POSBYY, static (in s) => s.Rt.AnchoredPosition.y + s.P.vector.y, SetAnchorY, TweenAnchorY);

        // A property without an object yields null, which Towards takes as nothing to do.
        Towards<Vector3>(t, PT.POSTO_OBJ, static (in s) => s.P.gameObject is { } other ? other.Transform.Position : null, SetWorld, TweenWorld);
        Towards<Vector3>(t, PT.POSTO_NAME, static (in s) => s.Named, SetWorld, TweenWorld);
        // The ?. keeps an unknown name as null; a plain 0 would send the target to the world's
        // origin on this axis.
        Towards<float>(t, PT.POSXTO_NAME, static (in s) => s.Named?.x,
            static (in s, x) => s.Rt.SetWorldX(x), static (in s, x, d) => s.Rt.TweenMoveX(x, d));
        Towards<float>(t, PT.POSYTO_NAME, static (in s) => s.Named?.y,
            static (in s, y) => s.Rt.SetWorldY(y), static (in s, y, d) => s.Rt.TweenMoveY(y, d));

        // An absolute angle about z: both the immediate and the tweened form aim at 0 for x and y.
        Towards<float>(t, PT.ROT, static (in s) => s.P.value,
            static (in s, z) => s.Rt.LocalRotation = Quaternion.Euler(0f, 0f, z),
            static (in s, z, d) => s.Rt.TweenLocalRotate(new Vector3(0f, 0f, z), d, s.Turn));
        Towards<float>(t, PT.ROTBY, static (in s) => s.P.value,
            static (in s, by) => s.Rt.LocalRotation = s.Rt.LocalRotation * Quaternion.Euler(0f, 0f, by),
            static (in s, by, d) =>
            {
                var e = s.Rt.EulerAngles;
                // The angle is added after wrapping and is not wrapped itself: a z of -30 becomes
                // 330, and turning by 90 gives a goal of 420. Wrapping the sum would lose turns
                // past 360.
                return s.Rt.TweenLocalRotate(new Vector3(Positive(e.x), Positive(e.y), Positive(e.z) + by), d, s.Turn);
            });
        t.Add(PT.ROTLOOP, static (in s, ref d) =>
        {
            // Here value, not duration, is the time of one turn. A live run ignores zero or less,
            // while a preview makes the tween whatever the value.
            if (!(s.P.value > 0f || s.Preview))
                return;
            var e = s.Rt.LocalEulerAngles;
            // The flag picks the direction: from z = 30 the goal is 390 or -330. Both are the
            // angle it started from, so the mode has to allow a full turn. d is not touched, so
            // the repeats do not lengthen the stamp.
            s.Play(s.Rt.TweenLocalRotate(new Vector3(e.x, e.y, e.z + (s.P.flag ? 360f : -360f)), s.P.value, RotateMode.Beyond360)
                .WithLoops(-1, LoopType.Restart));
        });
        Towards<Vector3>(t, PT.SCALE, static (in s) => s.P.vector, SetScale, TweenScale);
        // The vector is added, not multiplied: a scale of (1, 1, 1) with (0.5, 0.5, 0) ends at
        // (1.5, 1.5, 1).
        Towards<Vector3>(t, PT.SCALEBY, static (in s) => s.Rt.LocalScale + s.P.vector, SetScale, TweenScale);
        // A shake has no goal that could be set at once, so it bypasses Towards and makes a tween
        // even for a duration of zero.
        t.Add(PT.SHAKE, static (in s, ref d) => s.Play(s.Rt.TweenShakeAnchorPos(d, s.P.value, 10, 90f, false, true)));
    }

    /// <summary>
    /// The anchored position is assigned as a whole, so the current y is read back to keep it. POSX
    /// and POSBYX share this setter and differ only in how they reach the goal.
    /// </summary>
    private static void SetAnchorX(in Step s, float x) => s.Rt.AnchoredPosition = new Vector2(x, s.Rt.AnchoredPosition.y);

    private static void SetAnchorY(in Step s, float y) => s.Rt.AnchoredPosition = new Vector2(s.Rt.AnchoredPosition.x, y);

    private static Tween TweenAnchorX(in Step s, float x, float d) => s.Rt.TweenAnchorPosX(x, d);

    private static Tween TweenAnchorY(in Step s, float y, float d) => s.Rt.TweenAnchorPosY(y, d);

    private static void SetWorld(in Step s, Vector3 to) => s.Rt.Position = to;

    private static Tween TweenWorld(in Step s, Vector3 to, float d) => s.Rt.TweenMove(to, d);

    private static void SetScale(in Step s, Vector3 to) => s.Rt.LocalScale = to;

    private static Tween TweenScale(in Step s, Vector3 to, float d) => s.Rt.TweenScale(to, d);

    // Colour of the target's cascade.
    private static void AddColorHandlers(Dictionary<PT, Handler> t)
    {
        // The vector carries red, green and blue; alpha is fixed at 1, and FADE drives the
        // multiplied alpha separately.
        Towards<Color>(t, PT.COLOR, static (in s) => new Color(s.P.vector.x, s.P.vector.y, s.P.vector.z, 1f),
            static (in s, c) => s.Ccc.MultipliedColor = c, static (in s, c, d) => s.Ccc.DOMultipliedColor(c, d));
        Towards<float>(t, PT.FADE, static (in s) => s.P.value,
            static (in s, a) => s.Ccc.MultipliedAlpha = a, static (in s, a, d) => s.Ccc.DOFade(a, d));
        t.Add(PT.BLINK, static (in s, ref d) =>
        {
            s.Play(s.Ccc.DOBlink(s.P.vector.x, d, (int)s.P.value, Ease.Linear));
            // The duration covers one blink, so the length is multiplied by the whole count: 0.5
            // with a value of 3 gives 1.5, and 2.7 counts as 2. A negative count leaves the length
            // at one duration.
            if (s.P.value >= 0f)
                d *= (int)s.P.value;
        });
        t.Add(PT.BLINKCOLOR, static (in s, ref d) =>
        {
            s.Play(s.Ccc.DOBlink(new Color(s.P.vector.x, s.P.vector.y, s.P.vector.z, 1f), d, (int)s.P.value, Ease.Linear));
            // The length follows the same rule as BLINK, including the truncated count.
            if (s.P.value >= 0f)
                d *= (int)s.P.value;
        });
        t.Add(PT.STOPCOLOR, static (in s, ref d) =>
        {
            var (ccc, p) = (s.Ccc, s.P);
            // RunObj kills only what is tied to the rect, so colour tweens run on across entries
            // until this step. In a preview the kill waits for its place in the sequence, because
            // the stamps are built before the sequence plays.
            if (s.Preview)
                s.Self._previewInfo.AddCallback(() => Tweens.Kill(ccc, p.flag), 0f);
            else
                Tweens.Kill(ccc, p.flag);
        });
        t.Add(PT.ADDITIVECOLOR, static (in s, ref d) =>
        {
            // Unlike COLOR, alpha comes from value, so all four channels are given by the
            // property.
            var c = new Color(s.P.vector.x, s.P.vector.y, s.P.vector.z, s.P.value);
            // The test is on the duration alone, not on Now, so a zero duration sets the colour at
            // once in a preview too.
            if (d > 0f)
                s.Play(s.Ccc.DOAddedColor(c, d));
            else
                s.Ccc.AdditiveColor = c;
        });
    }

    // Animations and particles on the target.
    private static void AddPlayHandlers(Dictionary<PT, Handler> t)
    {
        // PlaySprite may answer the flip book's own duration, which then replaces the property's
        // as the length.
        t.Add(PT.PLAYSPR, static (in s, ref d) => d = s.Self.PlaySprite(s.P, s.Go, d, s.Preview));
        t.Add(PT.STOPANI, static (in s, ref d) =>
        {
            s.Go.GetComponent<SpriteAnimator>()?.Stop();
            if (s.Go.GetComponent<ClipPlayer>() is { } clip)
                clip.Stop();
            else
                Gale.Log.Warning("No Animation Component - " + s.Go.Name, s.LogContext);
        });
        // A target without the particle component is passed over silently, here and in the two
        // steps below.
        t.Add(PT.PLAYPARTICLE, static (in s, ref d) => s.Go.GetComponent<UiParticleSystem>()?.Play());
        t.Add(PT.PAUSEPARTICLE, static (in s, ref d) => s.Go.GetComponent<UiParticleSystem>()?.Pause());
        t.Add(PT.STOPPARTICLE, static (in s, ref d) => s.Go.GetComponent<UiParticleSystem>()?.Stop());
    }

    // Lists, numbers, bars and masks the target holds.
    private static void AddWidgetHandlers(Dictionary<PT, Handler> t)
    {
        t.Add(PT.SCROLL, static (in s, ref d) => s.Self.Scroll(s.P, s.Go, d, s.Preview));
        LiveOnly(t, PT.CLEARITEMS, "ClearItems function is not supported in preview mode. - ", static (in s, ref d) =>
        {
            if (s.Go.GetComponent<ScrollView>()?.Content is { } content)
                content.DestroyChildren(false);
        });
        // Only logs: the target is unchanged and the duration still counts towards the stamp.
        t.Add(PT.TEXT, static (in s, ref d) => Gale.Log.Error("Text animation is not supported in this system. - " + s.Go.Name));
        t.Add(PT.TONUMBER, static (in s, ref d) => s.Self.ToNumber(s.P, s.Go, d, s.Preview));
        t.Add(PT.PROGRESS, static (in s, ref d) => s.Self.Progress(s.P, s.Go, d, s.Preview));
        t.Add(PT.MPOINTER, static (in s, ref d) =>
        {
            // An unresolved name leaves the hole where it is.
            if (s.Self.CircleMask() is { } mask && s.Self.GetObj(s.P.str ?? string.Empty) is { } target && mask.MaskRect is { } maskRect)
            {
                // The hole's centre lives in the mask's own space, so the target's world position
                // is converted before the tween is made.
                var local = maskRect.WorldToLocalPoint(target.Transform.Position);
                s.Play(mask.DOCirclePos(new Vector2(local.x, local.y), d));
            }
        });
        t.Add(PT.MRADIUS, static (in s, ref d) =>
        {
            if (s.Self.CircleMask() is { } mask)
                s.Play(mask.DORadius(s.P.value, d));
        });
        t.Add(PT.MSHOW, static (in s, ref d) =>
        {
            if (s.Self.CircleMask() is not { } mask)
                return;
            var c = mask.MaskColor;
            // Alpha is put to 0 first so that the fade starts from clear whatever an earlier fade
            // left; the tween then raises it to value over the mask's own colour.
            mask.ScreenColor = new Color(c.r, c.g, c.b, 0f);
            s.Self.Started(mask.DOScreenColor(new Color(c.r, c.g, c.b, s.P.value), d).Unscaled(s.Self.Independent).WithEase(s.P.ease), s.Preview);
        });
        t.Add(PT.MHIDE, static (in s, ref d) =>
        {
            if (s.Self.CircleMask() is not { } mask)
                return;
            var c = mask.MaskColor;
            var fade = mask.DOScreenColor(new Color(c.r, c.g, c.b, 0f), d).Unscaled(s.Self.Independent).WithEase(s.P.ease);
            // The mask's object is switched off only after the fade has ended, or the fade would
            // not be seen. A preview leaves the object active.
            if (!s.Preview)
                fade.OnComplete(() => mask.GameObject.SetActive(false));
            s.Self.Started(fade, s.Preview);
        });
        t.Add(PT.RECTMASK2D, static (in s, ref d) =>
        {
            if (s.Go.GetComponent<RectClip>() is not { } clip)
            {
                Gale.Log.Warning("No RectMask2D - " + s.Go.Name, s.LogContext);
                return;
            }

            var size = clip.RectTransform.Rect.Size;
            var m = s.P.mask;
            // The property's mask holds fractions of the clip's size, x and z of the width, y and
            // w of the height: a 200 by 100 clip with (0.5, 0, 0, 0.25) gets a padding of (100, 0,
            // 0, 25).
            s.Play(clip.TweenPadding(new Vector4(size.x * m.x, size.y * m.y, size.x * m.z, size.y * m.w), d));
        });
    }

    // Signals, messages and calls out of the animation; sound, music, feedback and cameras.
    private static void AddMessageHandlers(Dictionary<PT, Handler> t)
    {
        // Sent in a preview as well as live; without a context root nothing is sent.
        t.Add(PT.SIGNAL, static (in s, ref d) => s.Self._contextRoot?.SendSignal(s.P.str ?? string.Empty, s.Self._contextRoot.GameObject));
        LiveOnly(t, PT.MESSAGE, "Message function is not supported in preview mode. - ", static (in s, ref d) =>
        {
            var state = new ExtState();
            // The state is paused and listed before the message goes out. A receiver that resumes
            // it while the message is being posted would otherwise have its Resume overwritten by
            // Pause. Playback holds after this stamp until the receiver calls Resume.
            state.Pause();
            s.Self._extStates.Add(state);
            var args = new MsgArgs(s.Self.SID);
            args.AddObject(state);
            MessageManager.PostMessage(s.P.str ?? string.Empty, args);
        });
        LiveOnly(t, PT.CALLHOSTFUNC, "CallHostFunc function is not supported in preview mode. - ", static (in s, ref d) => s.Self.CallHost(s.P));

        t.Add(PT.SOUND, static (in s, ref d) =>
        {
            if (!s.Preview)
                AudioManager.PlaySound(s.P.str, s.P.flag, 1f, false, 1f);
        });
        t.Add(PT.BGM, static (in s, ref d) =>
        {
            // The task is discarded, so the playback does not wait for the music to change.
            if (!s.Preview)
                _ = AudioManager.ChangeMusic(s.P.str, s.P.value, true, 1f, false);
        });
        t.Add(PT.VOLBGM, static (in s, ref d) =>
        {
            // The property is copied to a local for the callback, since the step itself cannot be
            // captured. The fade's task is not awaited in either case.
            var p = s.P;
            if (s.Preview)
                s.Self._previewInfo.AddCallback(() => _ = AudioManager.FadeMusic(p.vector.x, p.vector.y), 0f);
            else
                _ = AudioManager.FadeMusic(p.vector.x, p.vector.y);
        });
        LiveOnly(t, PT.FEEDBACK, "Feedback function is not supported in preview mode. - ", static (in s, ref d) => FeedbackManager.Action(s.P.str, s.Rt, null, false));
        t.Add(PT.CAMERAOFF, static (in s, ref d) =>
        {
            if (!s.Preview)
                CameraOff(s.P.flag);
        });
    }

    // The scene's circle mask, or null with a warning.
    private ICompositeCircleMask? CircleMask()
    {
        // Looked up afresh on each call, so no reference to a mask is held between steps.
        if (GaleObject.FindFirst<ICompositeCircleMask>(true) is { } mask)
            return mask;
        Gale.Log.Warning("No Circular Mask  in Scene.", _contextRoot ? _contextRoot!.GameObject : null);
        return null;
    }
}
