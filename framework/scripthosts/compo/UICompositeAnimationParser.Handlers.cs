using Gale;
using ZEK.Script;
using PT = ZEK.GaleExt.UICompositeAnimationParser.Property.TYPE;

namespace ZEK.GaleExt;

// Playback of one property: a small handler per property type, found by the type's number.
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

        public void Play(Tween t) => Self.Started(Self.Common(t, P), Preview);

        // The rotation mode of rot and rotBy: the short way, or past a full turn.
        public RotateMode Turn => P.flag ? RotateMode.Fast : RotateMode.Beyond360;

        // The world position of the object the property names; null (and nothing moves) when no such object.
        public Vector3? Named => Self.GetObj(P.str ?? string.Empty) is { } named ? named.Transform.Position : null;

        public GameObject? LogContext => Self._contextRoot ? Self._contextRoot!.GameObject : null;
    }

    // Applies one property; d starts as its duration and ends as its length for the stamp's end time.
    private delegate void Handler(in Step s, ref float d);

    private static readonly Handler?[] _handlers = BuildHandlers();

    // Applies one property; answers its length for the stamp's end time.
    private float Apply(Property p, CascadeColorChanger ccc, RectTransform rt, bool preview)
    {
        var d = p.duration;
        if ((uint)p.type < (uint)_handlers.Length && _handlers[(int)p.type] is { } handler)
            handler(new Step(this, p, ccc, rt, preview), ref d);
        return d;
    }

    private static Handler?[] BuildHandlers()
    {
        var t = new Handler?[Enum.GetValues<PT>().Length];

        // The object's state and the panel's.
        t[(int)PT.ACTIVE] = static (in s, ref d) =>
        {
            var (go, p) = (s.Go, s.P);
            if (s.Preview)
                s.Self._previewInfo.AddCallback(() => go.SetActive(p.flag), 0f);
            else
                go.SetActive(p.flag);
        };
        t[(int)PT.BINDING] = static (in s, ref d) =>
        {
            if (s.Preview)
                Gale.Log.Warning("Binding function is not supported in preview mode. (UICompositeAnimationParser)");
            else
                SetBinders(s.Go, s.P.flag, bool.TryParse(s.P.str, out var children) && children);
        };
        t[(int)PT.DESTROYOBJ] = static (in s, ref d) =>
        {
            if (s.Preview)
                Gale.Log.Warning("DestroyObj function is not supported in preview mode. (UICompositeAnimationParser)");
            else if (s.P.flag)
                s.Self._contextRoot?.Transform.Destroy();
            else
                s.Rt.Destroy();
        };
        t[(int)PT.INTERACTABLE] = static (in s, ref d) =>
        {
            if (s.Preview)
                Gale.Log.Warning("Interactable function is not supported in preview mode. (UICompositeAnimationParser)");
            else if (s.P.flag)
                s.Self._contextRoot?.UnlockInteraction(s.Self, string.Empty);
            else
                s.Self._contextRoot?.LockInteraction(s.Self, string.Empty);
        };

        // Moves of the anchored position, to a value or by it.
        t[(int)PT.POS] = static (in s, ref d) =>
        {
            if (s.Now)
                s.Rt.AnchoredPosition = V2(s.P.vector);
            else
                s.Play(s.Rt.TweenAnchorPos(V2(s.P.vector), d));
        };
        t[(int)PT.POSX] = static (in s, ref d) =>
        {
            if (s.Now)
                s.Rt.AnchoredPosition = new Vector2(s.P.vector.x, s.Rt.AnchoredPosition.y);
            else
                s.Play(s.Rt.TweenAnchorPosX(s.P.vector.x, d));
        };
        t[(int)PT.POSY] = static (in s, ref d) =>
        {
            if (s.Now)
                s.Rt.AnchoredPosition = new Vector2(s.Rt.AnchoredPosition.x, s.P.vector.y);
            else
                s.Play(s.Rt.TweenAnchorPosY(s.P.vector.y, d));
        };
        t[(int)PT.POSBY] = static (in s, ref d) =>
        {
            var to = s.Rt.AnchoredPosition + V2(s.P.vector);
            if (s.Now)
                s.Rt.AnchoredPosition = to;
            else
                s.Play(s.Rt.TweenAnchorPos(to, d));
        };
        t[(int)PT.POSBYX] = static (in s, ref d) =>
        {
            var to = s.Rt.AnchoredPosition.x + s.P.vector.x;
            if (s.Now)
                s.Rt.AnchoredPosition = new Vector2(to, s.Rt.AnchoredPosition.y);
            else
                s.Play(s.Rt.TweenAnchorPosX(to, d));
        };
        t[(int)PT.POSBYY] = static (in s, ref d) =>
        {
            var to = s.Rt.AnchoredPosition.y + s.P.vector.y;
            if (s.Now)
                s.Rt.AnchoredPosition = new Vector2(s.Rt.AnchoredPosition.x, to);
            else
                s.Play(s.Rt.TweenAnchorPosY(to, d));
        };

        // Moves in world space to another object.
        t[(int)PT.POSTO_OBJ] = static (in s, ref d) =>
        {
            if (s.P.gameObject is not { } other)
                return;
            if (s.Now)
                s.Rt.Position = other.Transform.Position;
            else
                s.Play(s.Rt.TweenMove(other.Transform.Position, d));
        };
        t[(int)PT.POSTO_NAME] = static (in s, ref d) =>
        {
            if (s.Named is not { } goal)
                return;
            if (s.Now)
                s.Rt.Position = goal;
            else
                s.Play(s.Rt.TweenMove(goal, d));
        };
        t[(int)PT.POSXTO_NAME] = static (in s, ref d) =>
        {
            if (s.Named is not { } goal)
                return;
            if (s.Now)
                s.Rt.SetWorldX(goal.x);
            else
                s.Play(s.Rt.TweenMoveX(goal.x, d));
        };
        t[(int)PT.POSYTO_NAME] = static (in s, ref d) =>
        {
            if (s.Named is not { } goal)
                return;
            if (s.Now)
                s.Rt.SetWorldY(goal.y);
            else
                s.Play(s.Rt.TweenMoveY(goal.y, d));
        };

        // Rotation and scale.
        t[(int)PT.ROT] = static (in s, ref d) =>
        {
            if (s.Now)
                s.Rt.LocalRotation = Quaternion.Euler(0f, 0f, s.P.value);
            else
                s.Play(s.Rt.TweenLocalRotate(new Vector3(0f, 0f, s.P.value), d, s.Turn));
        };
        t[(int)PT.ROTBY] = static (in s, ref d) =>
        {
            var e = s.Rt.EulerAngles;
            var to = new Vector3(Positive(e.x), Positive(e.y), Positive(e.z) + s.P.value);
            if (s.Now)
                s.Rt.LocalRotation = s.Rt.LocalRotation * Quaternion.Euler(0f, 0f, s.P.value);
            else
                s.Play(s.Rt.TweenLocalRotate(to, d, s.Turn));
        };
        t[(int)PT.ROTLOOP] = static (in s, ref d) =>
        {
            if (!(s.P.value > 0f || s.Preview))
                return;
            var e = s.Rt.LocalEulerAngles;
            s.Play(s.Rt.TweenLocalRotate(new Vector3(e.x, e.y, e.z + (s.P.flag ? 360f : -360f)), s.P.value, RotateMode.Beyond360)
                .WithLoops(-1, LoopType.Restart));
        };
        t[(int)PT.SCALE] = static (in s, ref d) =>
        {
            if (s.Now)
                s.Rt.LocalScale = s.P.vector;
            else
                s.Play(s.Rt.TweenScale(s.P.vector, d));
        };
        t[(int)PT.SCALEBY] = static (in s, ref d) =>
        {
            var to = s.Rt.LocalScale + s.P.vector;
            if (s.Now)
                s.Rt.LocalScale = to;
            else
                s.Play(s.Rt.TweenScale(to, d));
        };
        t[(int)PT.SHAKE] = static (in s, ref d) => s.Play(s.Rt.TweenShakeAnchorPos(d, s.P.value, 10, 90f, false, true));

        // Colour of the target's cascade.
        t[(int)PT.COLOR] = static (in s, ref d) =>
        {
            var c = new Color(s.P.vector.x, s.P.vector.y, s.P.vector.z, 1f);
            if (s.Now)
                s.Ccc.MultipliedColor = c;
            else
                s.Play(s.Ccc.DOMultipliedColor(c, d));
        };
        t[(int)PT.FADE] = static (in s, ref d) =>
        {
            if (s.Now)
                s.Ccc.MultipliedAlpha = s.P.value;
            else
                s.Play(s.Ccc.DOFade(s.P.value, d));
        };
        t[(int)PT.BLINK] = static (in s, ref d) =>
        {
            s.Play(s.Ccc.DOBlink(s.P.vector.x, d, (int)s.P.value, Ease.Linear));
            if (s.P.value >= 0f)
                d *= (int)s.P.value;
        };
        t[(int)PT.BLINKCOLOR] = static (in s, ref d) =>
        {
            s.Play(s.Ccc.DOBlink(new Color(s.P.vector.x, s.P.vector.y, s.P.vector.z, 1f), d, (int)s.P.value, Ease.Linear));
            if (s.P.value >= 0f)
                d *= (int)s.P.value;
        };
        t[(int)PT.STOPCOLOR] = static (in s, ref d) =>
        {
            var (ccc, p) = (s.Ccc, s.P);
            if (s.Preview)
                s.Self._previewInfo.AddCallback(() => Tweens.Kill(ccc, p.flag), 0f);
            else
                Tweens.Kill(ccc, p.flag);
        };
        t[(int)PT.ADDITIVECOLOR] = static (in s, ref d) =>
        {
            var c = new Color(s.P.vector.x, s.P.vector.y, s.P.vector.z, s.P.value);
            if (d > 0f)
                s.Play(s.Ccc.DOAddedColor(c, d));
            else
                s.Ccc.AdditiveColor = c;
        };

        // Animations and particles on the target.
        t[(int)PT.PLAYSPR] = static (in s, ref d) => d = s.Self.PlaySprite(s.P, s.Go, d, s.Preview);
        t[(int)PT.STOPANI] = static (in s, ref d) =>
        {
            s.Go.GetComponent<SpriteAnimator>()?.Stop();
            if (s.Go.GetComponent<ClipPlayer>() is { } clip)
                clip.Stop();
            else
                Gale.Log.Warning("No Animation Component - " + s.Go.Name, s.LogContext);
        };
        t[(int)PT.PLAYPARTICLE] = static (in s, ref d) => s.Go.GetComponent<UiParticleSystem>()?.Play();
        t[(int)PT.PAUSEPARTICLE] = static (in s, ref d) => s.Go.GetComponent<UiParticleSystem>()?.Pause();
        t[(int)PT.STOPPARTICLE] = static (in s, ref d) => s.Go.GetComponent<UiParticleSystem>()?.Stop();

        // Lists, numbers, bars and masks the target holds.
        t[(int)PT.SCROLL] = static (in s, ref d) => s.Self.Scroll(s.P, s.Go, d, s.Preview);
        t[(int)PT.CLEARITEMS] = static (in s, ref d) =>
        {
            if (s.Preview)
                Gale.Log.Warning("ClearItems function is not supported in preview mode. - " + s.Go.Name);
            else if (s.Go.GetComponent<ScrollView>()?.Content is { } content)
                content.DestroyChildren(false);
        };
        t[(int)PT.TEXT] = static (in s, ref d) => Gale.Log.Error("Text animation is not supported in this system. - " + s.Go.Name);
        t[(int)PT.TONUMBER] = static (in s, ref d) => s.Self.ToNumber(s.P, s.Go, d, s.Preview);
        t[(int)PT.PROGRESS] = static (in s, ref d) => s.Self.Progress(s.P, s.Go, d, s.Preview);
        t[(int)PT.MPOINTER] = static (in s, ref d) =>
        {
            // An unresolved name leaves the hole where it is.
            if (s.Self.CircleMask() is { } mask && s.Self.GetObj(s.P.str ?? string.Empty) is { } target && mask.MaskRect is { } maskRect)
            {
                var local = maskRect.WorldToLocalPoint(target.Transform.Position);
                s.Play(mask.DOCirclePos(new Vector2(local.x, local.y), d));
            }
        };
        t[(int)PT.MRADIUS] = static (in s, ref d) =>
        {
            if (s.Self.CircleMask() is { } mask)
                s.Play(mask.DORadius(s.P.value, d));
        };
        t[(int)PT.MSHOW] = static (in s, ref d) =>
        {
            if (s.Self.CircleMask() is not { } mask)
                return;
            var c = mask.MaskColor;
            mask.ScreenColor = new Color(c.r, c.g, c.b, 0f);
            s.Self.Started(mask.DOScreenColor(new Color(c.r, c.g, c.b, s.P.value), d).Unscaled(s.Self.Independent).WithEase(s.P.ease), s.Preview);
        };
        t[(int)PT.MHIDE] = static (in s, ref d) =>
        {
            if (s.Self.CircleMask() is not { } mask)
                return;
            var c = mask.MaskColor;
            var fade = mask.DOScreenColor(new Color(c.r, c.g, c.b, 0f), d).Unscaled(s.Self.Independent).WithEase(s.P.ease);
            if (!s.Preview)
                fade.OnComplete(() => mask.GameObject.SetActive(false));
            s.Self.Started(fade, s.Preview);
        };
        t[(int)PT.RECTMASK2D] = static (in s, ref d) =>
        {
            if (s.Go.GetComponent<RectClip>() is not { } clip)
            {
                Gale.Log.Warning("No RectMask2D - " + s.Go.Name, s.LogContext);
                return;
            }

            var size = clip.RectTransform.Rect.Size;
            var m = s.P.mask;
            s.Play(clip.TweenPadding(new Vector4(size.x * m.x, size.y * m.y, size.x * m.z, size.y * m.w), d));
        };

        // Signals, messages and calls out of the animation.
        t[(int)PT.SIGNAL] = static (in s, ref d) => s.Self._contextRoot?.SendSignal(s.P.str ?? string.Empty, s.Self._contextRoot.GameObject);
        t[(int)PT.MESSAGE] = static (in s, ref d) =>
        {
            if (s.Preview)
            {
                Gale.Log.Warning("Message function is not supported in preview mode. - " + s.Go.Name);
                return;
            }

            var state = new ExtState();
            state.Pause();
            s.Self._extStates.Add(state);
            var args = new MsgArgs(s.Self.SID);
            args.AddObject(state);
            MessageManager.PostMessage(s.P.str ?? string.Empty, args);
        };
        t[(int)PT.CALLHOSTFUNC] = static (in s, ref d) =>
        {
            if (s.Preview)
                Gale.Log.Warning("CallHostFunc function is not supported in preview mode. - " + s.Go.Name);
            else
                s.Self.CallHost(s.P);
        };

        // Sound, music, feedback and cameras.
        t[(int)PT.SOUND] = static (in s, ref d) =>
        {
            if (!s.Preview)
                AudioManager.PlaySound(s.P.str, s.P.flag, 1f, false, 1f);
        };
        t[(int)PT.BGM] = static (in s, ref d) =>
        {
            if (!s.Preview)
                _ = AudioManager.ChangeMusic(s.P.str, s.P.value, true, 1f, false);
        };
        t[(int)PT.VOLBGM] = static (in s, ref d) =>
        {
            var p = s.P;
            if (s.Preview)
                s.Self._previewInfo.AddCallback(() => _ = AudioManager.FadeMusic(p.vector.x, p.vector.y), 0f);
            else
                _ = AudioManager.FadeMusic(p.vector.x, p.vector.y);
        };
        t[(int)PT.FEEDBACK] = static (in s, ref d) =>
        {
            if (s.Preview)
                Gale.Log.Warning("Feedback function is not supported in preview mode. - " + s.Go.Name);
            else
                FeedbackManager.Action(s.P.str, s.Rt, null, false);
        };
        t[(int)PT.CAMERAOFF] = static (in s, ref d) =>
        {
            if (!s.Preview)
                CameraOff(s.P.flag);
        };
        return t;
    }

    // The scene's circle mask, or null with a warning.
    private ICompositeCircleMask? CircleMask()
    {
        if (GaleObject.FindFirst<ICompositeCircleMask>(true) is { } mask)
            return mask;
        Gale.Log.Warning("No Circular Mask  in Scene.", _contextRoot ? _contextRoot!.GameObject : null);
        return null;
    }
}
