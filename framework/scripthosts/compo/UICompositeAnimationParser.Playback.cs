/*
 * Plays a parsed timeline: it walks the stamps in order, waits between them and applies each
 * target's properties. Run and GetTweenForPreview parse first and then call RunCompositeAnimation,
 * which goes through RunTimeStamp and RunObj to Apply for each property. Lengths travel back up
 * the same path as maxima, so the playback knows how long to wait after the last stamp. A live run
 * waits on the context root and holds while a posted message's state is paused. A preview instead
 * moves a time offset and inserts everything into one sequence. The remaining methods do the work
 * of the larger handlers.
 */
using System.Reflection;
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

// Playback: the stamps in time order, each target's properties turned into tweens or immediate changes.
public partial class UICompositeAnimationParser
{
    /// <summary>
    /// The wait between two looks at the paused states, in the same unit as the stamp times.
    /// </summary>
    private const float MessagePauseStep = 0.01f;

    /// <summary>
    /// Tweens take this as their Unscaled setting and the waits between stamps choose DelayRT by
    /// it, so both follow the same clock.
    /// </summary>
    private bool Independent => _contextRoot && _contextRoot!.IndependentAnimation;

    /// <summary>Parses, applies the setup stamp at once when <paramref name="fromReset"/>, and plays; the timeline is dropped at the end.</summary>
    public async Task<(bool ok, Timeline timeline)> Run(string? scriptCode, bool fromReset, string? cacheID)
    {
        var (ok, timeline) = Parse(scriptCode, cacheID);
        // Must come before the playback, which skips the setup stamp in a live run.
        if (fromReset)
            RunResetTime(false);
        try
        {
            // A cancelled wait ends the playback but still reaches the clean-up and the return
            // below; other exceptions go on to the caller.
            await RunCompositeAnimation(false);
        }
        catch (OperationCanceledException)
        {
            Gale.Log.Info("UI Compo Animation is Cancelled.");
        }

        // Only the field is cleared; the caller still gets the timeline through the local.
        _timeline = null;
        return (ok, timeline);
    }

    /// <summary>Parses <paramref name="txt"/> and builds one paused sequence of the whole animation for a preview.</summary>
    public async Task<Sequence> GetTweenForPreview(string txt)
    {
        Parse(txt, null);
        // This call replaces _previewInfo, so the sequence must be read after it, not before.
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
            // A negative time marks the setup stamp. The search ends at the first one found, so a
            // second would not run.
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
        // Made before the timeline is checked, so a preview without a timeline gets a fresh, empty
        // sequence rather than the last one.
        if (preview)
            _previewInfo = new PreviewInfo();
        if (_timeline is not { } timeline)
            return;
        var root = _contextRoot;
        for (var n = 0; n < timeline.times.Count; n++)
        {
            var stamp = timeline.times[n];
            // Live, the setup stamp is RunResetTime's work. A preview plays it at 0, and to do so
            // changes the time in the stamp itself.
            if (stamp.time < 0f)
            {
                if (!preview)
                    continue;
                stamp.time = 0f;
            }

            // Stamps have to be in ascending order: a step of zero or less adds neither a wait nor
            // an offset.
            var step = stamp.time - _curSec;
            // What earlier stamps still need after this step. With a length of 3 at time 0 and of
            // 0.5 at time 1, remaining is 3, then max(0.5, 3 - 1) = 2, so the whole run takes 3.
            var carried = remaining - step;
            _curSec = stamp.time;
            if (preview)
                _previewInfo.AddTimeOffset(step);
            else if (step > 0f)
                await (Independent ? root.DelayRT(step) : root.Delay(step));

            // RunTimeStamp answers at least 0, so remaining cannot go negative even when the
            // carried part does.
            remaining = Math.Max(RunTimeStamp(stamp, preview), carried);
            if (!preview)
                await HoldWhilePausedAsync();
        }

        // The last stamp has only been started by now; this waits out the longest thing still
        // running, so the caller goes on when it has ended.
        await root.Delay(remaining);
    }

    private async Task HoldWhilePausedAsync()
    {
        while (true)
        {
            // Resumed states are dropped before the count, so the hold ends only when each
            // receiver has resumed, and with none pending it returns without waiting.
            _extStates.RemoveAll(static s => !s.IsPausing());
            if (_extStates.Count == 0)
                return;
            await _contextRoot.Delay(MessagePauseStep);
            Gale.Log.Info("UICompositeAnimation is pausing - " + (_contextRoot ? _contextRoot!.Name : string.Empty), _contextRoot);
            // The root may have been destroyed during the wait; the hold then ends, though states
            // may still be paused.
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
        // Drops one trailing slash, "a/b/" to "a/b", and stores it in the entry, so a replay finds
        // it already trimmed.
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

        // Killed once, before the loop, so a new entry takes over from older moves while its own
        // properties run side by side.
        Tweens.Kill(rt);
        var answer = 0f;
        for (var i = 0; i < obj.properties.Count; i++)
        {
            var p = obj.properties[i];
            var d = Apply(p, ccc, rt, preview);
            // A property ends after its delay as well: a duration of 0.5 with a delay of 0.2
            // counts as 0.7.
            answer = Math.Max(answer, d + p.delay);
        }

        return answer;
    }

    private static Vector2 V2(Vector3 v) => new(v.x, v.y);

    /// <summary>
    /// Wraps an angle into 0 up to but not including 360. C#'s % keeps the sign, hence the added
    /// 360: -30 gives 330, and the second % brings 30 back from 390.
    /// </summary>
    private static float Positive(float angle) => ((angle % 360f) + 360f) % 360f;

    /// <summary>Delay, the root's clock and the ease (a curve replaces it).</summary>
    private Tween Common(Tween t, Property p)
    {
        // Counts on the With calls changing the tween in place: their results are dropped and t
        // itself is returned.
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

    /// <summary>
    /// ToNumber and Progress refuse to work live against an enabled binder, so a BINDING property
    /// that disables it has to come before them.
    /// </summary>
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

        // Without a name, or when the asset does not load, the animator keeps the flip book it
        // has.
        if (!string.IsNullOrEmpty(p.str) && AssetLoader.LoadAsset<FlipBook>(p.str, false, ZEKExtDef.LOCALE.AUTO) is { } book)
            animator.FlipBook = book;
        // Only a book that does not loop has an end to wait for; a looping one keeps the
        // property's duration.
        if (animator.FlipBook is { isLoop: false } once && p.flag)
            d = once.Duration;
        if (preview)
        {
            _previewInfo.AddCallback(() => animator.PreviewInUI(false, false), 0f);
            _previewInfo.SpriteAnimators.Add(animator);
            // The callback takes no time in the sequence, so an empty interval of the same length
            // makes room for the animation.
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
            // A given object wins over the index. The index is truncated and capped at the last
            // child: 12 with five children picks child 4. Empty content gives null and nothing
            // scrolls.
            var item = p.gameObject is { } held ? held.Transform
                : content.ChildCount > 0 ? content.GetChild(Math.Min((int)p.value, content.ChildCount - 1)) : null;
            if (item is null)
                return;
            var local = item.LocalPosition;
            // Turns the item's position into a share of the content's size, shifted by the vector:
            // in 400 by 200 content, an item at (-100, -50) with no shift gives (0.75, 0.75).
            goal = new Vector2((p.vector.x + local.x) / s.x + 1f, (p.vector.y + local.y) / s.y + 1f);
        }

        // Each axis has its own tween, tied to the view and not to the rect that RunObj kills by.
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

        // A one-element array gives the tween a float to count in, so fractions survive between
        // updates while the writer gets whole numbers: 3.7 shows as 3.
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

        // Starts from the bar's present progress. An ease that overshoots, say to 1.1, is held at
        // 1; NaN is tested apart because Clamp would let it through.
        var t = Tweens.To(bar, static b => b.progress, static (b, x) => b.Progress = float.IsNaN(x) ? 0f : Math.Clamp(x, 0f, 1f), p.value, d).WithTarget(bar);
        Started(Common(t, p), preview);
    }

    private void CallHost(Property p)
    {
        if (!_contextRoot || string.IsNullOrEmpty(p.str))
            return;
        var values = new List<object?>();
        foreach (var v in p.parameters ?? [])
        {
            // A type not listed passes null instead of being left out, so later values keep their
            // positions.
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
            // The list is the method's single argument, not spread over several, so a host method
            // must take no parameter or one that accepts the list. The first component with a
            // matching method ends the search.
            method.Invoke(c, method.GetParameters().Length == 0 ? null : [values]);
            return;
        }
    }

    /// <summary>
    /// Static, with the saved states behind a static field, so one parser can bring back cameras
    /// another switched off.
    /// </summary>
    private static void CameraOff(bool off)
    {
        // Looked up once, not again for each camera.
        var states = _camActiveStates.Value;
        if (off)
        {
            states.Clear();
            var used = new HashSet<Camera>();
            foreach (var canvas in GaleObject.FindAll<Canvas>(true, false))
            {
                if (canvas.Camera is { } cam)
                    used.Add(cam);
            }

            foreach (var cam in GaleObject.FindAll<Camera>(false, false))
            {
                // Cameras that a canvas draws with stay on, so the UI remains visible.
                if (!cam.Enabled || used.Contains(cam))
                    continue;
                // Recorded before the switch-off, which would otherwise make the saved state
                // false.
                states[cam] = cam.GameObject.ActiveSelf;
                cam.GameObject.SetActive(false);
            }

            return;
        }

        foreach (var (cam, active) in states)
        {
            // A camera destroyed since it was recorded is passed over.
            if (cam)
                cam.GameObject.SetActive(active);
        }
    }
}
