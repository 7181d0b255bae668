using System.Reflection;
using Gale;
using ZEK.Script;
using PT = ZEK.GaleExt.UICompositeAnimationParser.Property.TYPE;

namespace ZEK.GaleExt;

// Playback: the stamps in time order, each target's properties turned into tweens or immediate changes.
public partial class UICompositeAnimationParser
{
    private const float MessagePauseStep = 0.01f;

    private bool Independent => _contextRoot && _contextRoot!.IndependentAnimation;

    /// <summary>Parses, applies the setup stamp at once when <paramref name="fromReset"/>, and plays; the timeline is dropped at the end.</summary>
    public async Task<(bool ok, Timeline timeline)> Run(string? scriptCode, bool fromReset, string? cacheID)
    {
        var (ok, timeline) = Parse(scriptCode, cacheID);
        if (fromReset)
            RunResetTime(false);
        try
        {
            await RunCompositeAnimation(false);
        }
        catch (OperationCanceledException)
        {
            Gale.Log.Info("UI Compo Animation is Cancelled.");
        }

        _timeline = null;
        return (ok, timeline);
    }

    /// <summary>Parses <paramref name="txt"/> and builds one paused sequence of the whole animation for a preview.</summary>
    public async Task<Sequence> GetTweenForPreview(string txt)
    {
        Parse(txt, null);
        await RunCompositeAnimation(true);
        return _previewInfo.MainSequence;
    }

    /// <summary>Applies the setup stamp at once; false when the timeline has none.</summary>
    public bool RunResetTime(bool preview)
    {
        if (_timeline is null)
            return false;
        foreach (var stamp in _timeline.times)
        {
            if (stamp.time < 0f)
            {
                _curSec = -1f;
                RunTimeStamp(stamp, preview);
                return true;
            }
        }

        return false;
    }

    /// <summary>Plays the current timeline from its stamp at 0, waiting between stamps on the context root's clock.</summary>
    public async Task RunCompositeAnimation(bool preview)
    {
        _curSec = 0f;
        var remaining = 0f;
        if (preview)
            _previewInfo = new PreviewInfo();
        if (_timeline is not { } timeline)
            return;
        var root = _contextRoot;
        for (var n = 0; n < timeline.times.Count; n++)
        {
            var stamp = timeline.times[n];
            if (stamp.time < 0f)
            {
                if (!preview)
                    continue;
                stamp.time = 0f;
            }

            var step = stamp.time - _curSec;
            var carried = remaining - step;
            _curSec = stamp.time;
            if (preview)
                _previewInfo.AddTimeOffset(step);
            else if (step > 0f)
                await (Independent ? root.DelayRT(step) : root.Delay(step));

            remaining = Math.Max(RunTimeStamp(stamp, preview), carried);
            if (!preview)
                await HoldWhilePausedAsync();
        }

        await root.Delay(remaining);
    }

    private async Task HoldWhilePausedAsync()
    {
        while (true)
        {
            _extStates.RemoveAll(static s => !s.IsPausing());
            if (_extStates.Count == 0)
                return;
            await _contextRoot.Delay(MessagePauseStep);
            Gale.Log.Info("UICompositeAnimation is pausing - " + (_contextRoot ? _contextRoot!.Name : string.Empty), _contextRoot);
            if (!_contextRoot)
                return;
        }
    }

    /// <summary>Runs every target entry of one stamp; answers the largest end time of what it started.</summary>
    public float RunTimeStamp(Time time, bool preview)
    {
        var longest = 0f;
        for (var i = 0; i < time.objs.Count; i++)
            longest = Math.Max(longest, RunObj(time.objs[i], time.time, preview));
        return longest;
    }

    /// <summary>
    /// Runs one target entry: kills the moves started earlier on the target's rect (not its colour tweens), then
    /// applies each property; answers the largest duration plus delay.
    /// </summary>
    public float RunObj(Obj obj, float time, bool preview)
    {
        if (obj.path.EndsWith('/'))
            obj.path = obj.path[..^1];
        var ccc = GetObj(obj.path);
        if (ccc is null)
            return 0f;
        if (ccc.Transform is not RectTransform rt)
        {
            Gale.Log.Warning("'" + obj.path + "' is null.");
            return 0f;
        }

        Tweens.Kill(rt);
        var answer = 0f;
        for (var i = 0; i < obj.properties.Count; i++)
        {
            var p = obj.properties[i];
            var d = Apply(p, ccc, rt, preview);
            answer = Math.Max(answer, d + p.delay);
        }

        return answer;
    }

    // Applies one property; answers its length for the stamp's end time.
    private float Apply(Property p, CascadeColorChanger ccc, RectTransform rt, bool preview)
    {
        var d = p.duration;
        var now = !preview && d <= 0f;
        var go = ccc.GameObject;
        switch (p.type)
        {
            case PT.ACTIVE:
                if (preview)
                    _previewInfo.AddCallback(() => go.SetActive(p.flag), 0f);
                else
                    go.SetActive(p.flag);
                break;
            case PT.BINDING:
                if (preview)
                    Gale.Log.Warning("Binding function is not supported in preview mode. (UICompositeAnimationParser)");
                else
                    SetBinders(go, p.flag, bool.TryParse(p.str, out var children) && children);
                break;
            case PT.DESTROYOBJ:
                if (preview)
                    Gale.Log.Warning("DestroyObj function is not supported in preview mode. (UICompositeAnimationParser)");
                else if (p.flag)
                    _contextRoot?.Transform.Destroy();
                else
                    rt.Destroy();
                break;
            case PT.INTERACTABLE:
                if (preview)
                    Gale.Log.Warning("Interactable function is not supported in preview mode. (UICompositeAnimationParser)");
                else if (p.flag)
                    _contextRoot?.UnlockInteraction(this, string.Empty);
                else
                    _contextRoot?.LockInteraction(this, string.Empty);
                break;
            case PT.POS:
                if (now)
                    rt.AnchoredPosition = V2(p.vector);
                else
                    Started(Common(rt.TweenAnchorPos(V2(p.vector), d), p), preview);
                break;
            case PT.POSX:
                if (now)
                    rt.AnchoredPosition = new Vector2(p.vector.x, rt.AnchoredPosition.y);
                else
                    Started(Common(rt.TweenAnchorPosX(p.vector.x, d), p), preview);
                break;
            case PT.POSY:
                if (now)
                    rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.x, p.vector.y);
                else
                    Started(Common(rt.TweenAnchorPosY(p.vector.y, d), p), preview);
                break;
            case PT.POSBY:
            {
                var to = rt.AnchoredPosition + V2(p.vector);
                if (now)
                    rt.AnchoredPosition = to;
                else
                    Started(Common(rt.TweenAnchorPos(to, d), p), preview);
                break;
            }
            case PT.POSBYX:
            {
                var to = rt.AnchoredPosition.x + p.vector.x;
                if (now)
                    rt.AnchoredPosition = new Vector2(to, rt.AnchoredPosition.y);
                else
                    Started(Common(rt.TweenAnchorPosX(to, d), p), preview);
                break;
            }
            case PT.POSBYY:
            {
                var to = rt.AnchoredPosition.y + p.vector.y;
                if (now)
                    rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.x, to);
                else
                    Started(Common(rt.TweenAnchorPosY(to, d), p), preview);
                break;
            }
            case PT.POSTO_OBJ:
                if (p.gameObject is not { } other)
                    break;
                if (now)
                    rt.Position = other.Transform.Position;
                else
                    Started(Common(rt.TweenMove(other.Transform.Position, d), p), preview);
                break;
            case PT.POSTO_NAME:
            case PT.POSXTO_NAME:
            case PT.POSYTO_NAME:
                // An unresolved name moves nothing.
                if (GetObj(p.str ?? string.Empty) is { } named)
                    MoveToNamed(p, rt, named.Transform.Position, now, preview);
                break;
            case PT.ROT:
                if (now)
                    rt.LocalRotation = Quaternion.Euler(0f, 0f, p.value);
                else
                    Started(Common(rt.TweenLocalRotate(new Vector3(0f, 0f, p.value), d, p.flag ? RotateMode.Fast : RotateMode.Beyond360), p), preview);
                break;
            case PT.ROTBY:
            {
                var e = rt.EulerAngles;
                var to = new Vector3(Positive(e.x), Positive(e.y), Positive(e.z) + p.value);
                if (now)
                    rt.LocalRotation = rt.LocalRotation * Quaternion.Euler(0f, 0f, p.value);
                else
                    Started(Common(rt.TweenLocalRotate(to, d, p.flag ? RotateMode.Fast : RotateMode.Beyond360), p), preview);
                break;
            }
            case PT.ROTLOOP:
                if (p.value > 0f || preview)
                {
                    var e = rt.LocalEulerAngles;
                    var turn = rt.TweenLocalRotate(new Vector3(e.x, e.y, e.z + (p.flag ? 360f : -360f)), p.value, RotateMode.Beyond360)
                        .WithLoops(-1, LoopType.Restart);
                    Started(Common(turn, p), preview);
                }

                break;
            case PT.SCALE:
                if (now)
                    rt.LocalScale = p.vector;
                else
                    Started(Common(rt.TweenScale(p.vector, d), p), preview);
                break;
            case PT.SCALEBY:
            {
                var to = rt.LocalScale + p.vector;
                if (now)
                    rt.LocalScale = to;
                else
                    Started(Common(rt.TweenScale(to, d), p), preview);
                break;
            }
            case PT.SHAKE:
                Started(Common(rt.TweenShakeAnchorPos(d, p.value, 10, 90f, false, true), p), preview);
                break;
            case PT.COLOR:
            {
                var c = new Color(p.vector.x, p.vector.y, p.vector.z, 1f);
                if (now)
                    ccc.MultipliedColor = c;
                else
                    Started(Common(ccc.DOMultipliedColor(c, d), p), preview);
                break;
            }
            case PT.FADE:
                if (now)
                    ccc.MultipliedAlpha = p.value;
                else
                    Started(Common(ccc.DOFade(p.value, d), p), preview);
                break;
            case PT.BLINK:
                Started(Common(ccc.DOBlink(p.vector.x, d, (int)p.value, Ease.Linear), p), preview);
                if (p.value >= 0f)
                    d *= (int)p.value;
                break;
            case PT.BLINKCOLOR:
                Started(Common(ccc.DOBlink(new Color(p.vector.x, p.vector.y, p.vector.z, 1f), d, (int)p.value, Ease.Linear), p), preview);
                if (p.value >= 0f)
                    d *= (int)p.value;
                break;
            case PT.STOPCOLOR:
                if (preview)
                    _previewInfo.AddCallback(() => Tweens.Kill(ccc, p.flag), 0f);
                else
                    Tweens.Kill(ccc, p.flag);
                break;
            case PT.ADDITIVECOLOR:
            {
                var c = new Color(p.vector.x, p.vector.y, p.vector.z, p.value);
                if (d > 0f)
                    Started(Common(ccc.DOAddedColor(c, d), p), preview);
                else
                    ccc.AdditiveColor = c;
                break;
            }
            case PT.PLAYSPR:
                d = PlaySprite(p, go, d, preview);
                break;
            case PT.STOPANI:
                go.GetComponent<SpriteAnimator>()?.Stop();
                if (go.GetComponent<ClipPlayer>() is { } clip)
                    clip.Stop();
                else
                    Gale.Log.Warning("No Animation Component - " + go.Name, _contextRoot ? _contextRoot!.GameObject : null);
                break;
            case PT.PLAYPARTICLE:
                go.GetComponent<UiParticleSystem>()?.Play();
                break;
            case PT.PAUSEPARTICLE:
                go.GetComponent<UiParticleSystem>()?.Pause();
                break;
            case PT.STOPPARTICLE:
                go.GetComponent<UiParticleSystem>()?.Stop();
                break;
            case PT.SCROLL:
                Scroll(p, go, d, preview);
                break;
            case PT.CLEARITEMS:
                if (preview)
                    Gale.Log.Warning("ClearItems function is not supported in preview mode. - " + go.Name);
                else if (go.GetComponent<ScrollView>()?.Content is { } content)
                    content.DestroyChildren(false);
                break;
            case PT.TEXT:
                Gale.Log.Error("Text animation is not supported in this system. - " + go.Name);
                break;
            case PT.TONUMBER:
                ToNumber(p, go, d, preview);
                break;
            case PT.PROGRESS:
                Progress(p, go, d, preview);
                break;
            case PT.MPOINTER:
            case PT.MRADIUS:
            case PT.MSHOW:
            case PT.MHIDE:
                CircleMask(p, d, preview);
                break;
            case PT.RECTMASK2D:
                if (go.GetComponent<RectClip>() is not { } clip2)
                {
                    Gale.Log.Warning("No RectMask2D - " + go.Name, _contextRoot ? _contextRoot!.GameObject : null);
                    break;
                }

                var size = clip2.RectTransform.Rect.Size;
                var padding = new Vector4(size.x * p.mask.x, size.y * p.mask.y, size.x * p.mask.z, size.y * p.mask.w);
                Started(Common(clip2.TweenPadding(padding, d), p), preview);
                break;
            case PT.SIGNAL:
                _contextRoot?.SendSignal(p.str ?? string.Empty, _contextRoot.GameObject);
                break;
            case PT.MESSAGE:
                if (preview)
                {
                    Gale.Log.Warning("Message function is not supported in preview mode. - " + go.Name);
                    break;
                }

                var state = new ExtState();
                state.Pause();
                _extStates.Add(state);
                var args = new MsgArgs(SID);
                args.AddObject(state);
                MessageManager.PostMessage(p.str ?? string.Empty, args);
                break;
            case PT.CALLHOSTFUNC:
                if (preview)
                    Gale.Log.Warning("CallHostFunc function is not supported in preview mode. - " + go.Name);
                else
                    CallHost(p);
                break;
            case PT.SOUND:
                if (!preview)
                    AudioManager.PlaySound(p.str, p.flag, 1f, false, 1f);
                break;
            case PT.BGM:
                if (!preview)
                    _ = AudioManager.ChangeMusic(p.str, p.value, true, 1f, false);
                break;
            case PT.VOLBGM:
                if (preview)
                    _previewInfo.AddCallback(() => _ = AudioManager.FadeMusic(p.vector.x, p.vector.y), 0f);
                else
                    _ = AudioManager.FadeMusic(p.vector.x, p.vector.y);
                break;
            case PT.FEEDBACK:
                if (preview)
                    Gale.Log.Warning("Feedback function is not supported in preview mode. - " + go.Name);
                else
                    FeedbackManager.Action(p.str, rt, null, false);
                break;
            case PT.CAMERAOFF:
                if (!preview)
                    CameraOff(p.flag);
                break;
        }

        return d;
    }

    private static Vector2 V2(Vector3 v) => new(v.x, v.y);

    private static float Positive(float angle) => ((angle % 360f) + 360f) % 360f;

    private void MoveToNamed(Property p, RectTransform rt, Vector3 goal, bool now, bool preview)
    {
        var d = p.duration;
        switch (p.type)
        {
            case PT.POSTO_NAME:
                if (now)
                    rt.Position = goal;
                else
                    Started(Common(rt.TweenMove(goal, d), p), preview);
                break;
            case PT.POSXTO_NAME:
                if (now)
                    rt.SetWorldX(goal.x);
                else
                    Started(Common(rt.TweenMoveX(goal.x, d), p), preview);
                break;
            default:
                if (now)
                    rt.SetWorldY(goal.y);
                else
                    Started(Common(rt.TweenMoveY(goal.y, d), p), preview);
                break;
        }
    }

    /// <summary>Delay, the root's clock and the ease (a curve replaces it).</summary>
    private Tween Common(Tween t, Property p)
    {
        t.WithDelay(p.delay).Unscaled(Independent);
        if (p.curve is { } curve)
            t.WithEase(curve);
        else
            t.WithEase(p.ease);
        return t;
    }

    private void Started(Tween t, bool preview)
    {
        if (preview)
            _previewInfo.AddTween(t, 0f);
    }

    private static void SetBinders(GameObject go, bool enabled, bool children)
    {
        var binders = new List<UIBaseBinder>();
        if (children)
            go.GetComponentsInChildren(binders, true);
        else
            go.GetComponents(binders);
        foreach (var b in binders)
            b.Enabled = enabled;
    }

    private float PlaySprite(Property p, GameObject go, float d, bool preview)
    {
        if (go.GetComponent<SpriteAnimator>() is not { } animator)
        {
            Gale.Log.Warning("No SpriteAnimator - " + go.Name, _contextRoot ? _contextRoot!.GameObject : null);
            return d;
        }

        if (!string.IsNullOrEmpty(p.str) && AssetLoader.LoadAsset<FlipBook>(p.str, false, ZEKExtDef.LOCALE.AUTO) is { } book)
            animator.FlipBook = book;
        if (animator.FlipBook is { isLoop: false } once && p.flag)
            d = once.Duration;
        if (preview)
        {
            _previewInfo.AddCallback(() => animator.PreviewInUI(false, false), 0f);
            _previewInfo.SpriteAnimators.Add(animator);
            if (p.flag)
                _previewInfo.AddTween(Tweens.Sequence().AppendInterval(d), 0f);
            return d;
        }

        animator.Stop();
        animator.Play();
        return d;
    }

    private void Scroll(Property p, GameObject go, float d, bool preview)
    {
        if (go.GetComponent<ScrollView>() is not { } view || view.Content is not { } content)
            return;
        var s = content.Rect.Size;
        Vector2 goal;
        if (p.gameObject is null && p.value < 0f)
        {
            goal = new Vector2(1f, 0f);
        }
        else
        {
            var item = p.gameObject is { } held ? held.Transform
                : content.ChildCount > 0 ? content.GetChild(Math.Min((int)p.value, content.ChildCount - 1)) : null;
            if (item is null)
                return;
            var local = item.LocalPosition;
            goal = new Vector2((p.vector.x + local.x) / s.x + 1f, (p.vector.y + local.y) / s.y + 1f);
        }

        var h = Tweens.To(view, static v => v.HNormalizedPosition, static (v, x) => v.HNormalizedPosition = x, goal.x, d).WithTarget(view);
        var v = Tweens.To(view, static v => v.VNormalizedPosition, static (v, y) => v.VNormalizedPosition = y, goal.y, d).WithTarget(view);
        Started(Common(h, p), preview);
        Started(Common(v, p), preview);
    }

    private static bool BinderBlocks(UIBaseBinder? binder, bool preview)
    {
        if (binder is null || !binder.Enabled || preview)
            return false;
        Gale.Log.Error("Binding should be disabled.");
        return true;
    }

    private void ToNumber(Property p, GameObject go, float d, bool preview)
    {
        if (go.GetComponent<NumberWriter>() is not { } writer || go.GetComponent<UINumberWriterBinder>() is not { } binder)
            return;
        if (BinderBlocks(binder, preview))
            return;
        if (d <= 0f && !preview)
        {
            writer.Value = (long)p.vector.y;
            return;
        }

        var counter = new float[] { p.vector.x };
        var t = Tweens.To(counter, static c => c[0], (c, x) => { c[0] = x; writer.Value = (long)x; }, p.vector.y, d).WithTarget(writer);
        Started(Common(t, p), preview);
    }

    private void Progress(Property p, GameObject go, float d, bool preview)
    {
        if (go.GetComponent<ProgressBar>() is not { } bar || go.GetComponent<UIProgressBinder>() is not { } binder)
            return;
        if (BinderBlocks(binder, preview))
            return;
        if (d <= 0f && !preview)
        {
            bar.Progress = p.value;
            return;
        }

        var t = Tweens.To(bar, static b => b.progress, static (b, x) => b.Progress = float.IsNaN(x) ? 0f : Math.Clamp(x, 0f, 1f), p.value, d).WithTarget(bar);
        Started(Common(t, p), preview);
    }

    private void CircleMask(Property p, float d, bool preview)
    {
        if (GaleObject.FindFirst<ICompositeCircleMask>(true) is not { } mask)
        {
            Gale.Log.Warning("No Circular Mask  in Scene.", _contextRoot ? _contextRoot!.GameObject : null);
            return;
        }

        switch (p.type)
        {
            case PT.MPOINTER:
                // An unresolved name leaves the hole where it is.
                if (GetObj(p.str ?? string.Empty) is { } target && mask.MaskRect is { } maskRect)
                {
                    var local = maskRect.WorldToLocalPoint(target.Transform.Position);
                    Started(Common(mask.DOCirclePos(new Vector2(local.x, local.y), d), p), preview);
                }

                break;
            case PT.MRADIUS:
                Started(Common(mask.DORadius(p.value, d), p), preview);
                break;
            case PT.MSHOW:
            {
                var c = mask.MaskColor;
                mask.ScreenColor = new Color(c.r, c.g, c.b, 0f);
                var t = mask.DOScreenColor(new Color(c.r, c.g, c.b, p.value), d).Unscaled(Independent).WithEase(p.ease);
                Started(t, preview);
                break;
            }
            default:
            {
                var c = mask.MaskColor;
                var t = mask.DOScreenColor(new Color(c.r, c.g, c.b, 0f), d).Unscaled(Independent).WithEase(p.ease);
                if (!preview)
                    t.OnComplete(() => mask.GameObject.SetActive(false));
                Started(t, preview);
                break;
            }
        }
    }

    private void CallHost(Property p)
    {
        if (!_contextRoot || string.IsNullOrEmpty(p.str))
            return;
        var values = new List<object?>();
        foreach (var v in p.parameters ?? [])
        {
            values.Add(v.Type switch
            {
                Variable.VARTYPE.BOOL => v.Bool,
                Variable.VARTYPE.NUMBER => v.Number,
                Variable.VARTYPE.STRING => v.String,
                Variable.VARTYPE.SCRIPTOBJECT => v.Obj.obj,
                _ => null,
            });
        }

        var commands = new List<IUICommands>();
        _contextRoot!.GameObject.GetComponents(commands);
        foreach (var c in commands)
        {
            var method = ZEKUtil.FindInstanceMethod(c.GetType(), p.str, BindingFlags.Public | BindingFlags.NonPublic);
            if (method is null)
                continue;
            method.Invoke(c, method.GetParameters().Length == 0 ? null : [values]);
            return;
        }
    }

    private static void CameraOff(bool off)
    {
        if (off)
        {
            _camActiveStates.Clear();
            var used = new HashSet<Camera>();
            foreach (var canvas in GaleObject.FindAll<Canvas>(true, false))
            {
                if (canvas.Camera is { } cam)
                    used.Add(cam);
            }

            foreach (var cam in GaleObject.FindAll<Camera>(false, false))
            {
                if (!cam.Enabled || used.Contains(cam))
                    continue;
                _camActiveStates[cam] = cam.GameObject.ActiveSelf;
                cam.GameObject.SetActive(false);
            }

            return;
        }

        foreach (var (cam, active) in _camActiveStates)
        {
            if (cam)
                cam.GameObject.SetActive(active);
        }
    }
}
