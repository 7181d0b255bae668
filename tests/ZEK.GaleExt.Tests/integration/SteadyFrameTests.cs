/*
 * Measures the managed memory allocated by 300 frames of a busy scene and expects exactly zero
 * bytes. Walker moves the creatures and ScoreBoard changes the labels, both through
 * CustomUpdateManager, while endless fades run on the sprites. The scene is built first, then
 * warmed up, then measured; anything allocated in a per-frame path, even once, fails the test.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Integration;

/// <summary>
/// A stage-like scene running every per-frame system together (update manager, routines, tweens, sprites, UI texts,
/// rendering): once warm, frames allocate nothing, so hundreds of creatures never wake the garbage collector.
/// </summary>
public sealed class SteadyFrameTests : FrameworkTest
{
    /// <summary>
    /// Ready-made strings, so that a label change needs no number formatting, which would allocate.
    /// </summary>
    private static readonly string[] _scores = ["0", "10", "20", "30", "40", "50", "60", "70"];

    private sealed class Walker : GaleBehaviour, ICustomUpdatable
    {
        public float Speed = 1f;

        public bool IsActive => IsActiveAndEnabled;

        public void CustomUpdate()
        {
            var p = Transform.LocalPosition;
            p.x += Speed * Time.DeltaTime;
            // Wrapping back to -5 keeps the creatures in a bounded strip, so they stay in view for
            // the draw count at the end.
            if (p.x > 5f)
                p.x = -5f;
            Transform.LocalPosition = p;
        }

        protected override void OnEnabled() => CustomUpdateManager.Add(this);

        protected override void OnDisabled() => CustomUpdateManager.Remove(this);
    }

    private sealed class ScoreBoard : GaleBehaviour, ICustomUpdatable
    {
        public UiText? Label;
        private int _frame;

        public bool IsActive => IsActiveAndEnabled;

        /// <summary>
        /// The text changes every tenth frame and starts over after 80: frame 9 shows "0", frame 10
        /// shows "10" and frame 80 shows "0" again. Label has to be set before the first frame.
        /// </summary>
        public void CustomLateUpdate() => Label!.Text = _scores[++_frame / 10 % _scores.Length];

        protected override void OnEnabled() => CustomUpdateManager.AddLate(this);

        protected override void OnDisabled() => CustomUpdateManager.RemoveLate(this);
    }

    [Fact]
    public void AWarmStageFrameAllocatesNothing()
    {
        Make<CustomUpdateManager>("updater");
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var sprite = Sprite.Create(new Texture2D(16, 16), 100f);
        for (int i = 0; i < 300; i++)
        {
            var creature = new GameObject("creature" + i);
            // Thirty columns by ten rows: creature 31 stands in column 1, row 1, at (-4.67, -2.4).
            creature.Transform.Position = new Vector3(-5f + i % 30 * 0.33f, -3f + i / 30 * 0.6f, 0);
            var r = creature.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 4;
            creature.AddComponent<Walker>().Speed = 0.5f + i % 7 * 0.1f;
            // Endless loops keep the 300 tweens alive during the measurement; a finite fade would
            // end in the warm-up.
            r.TweenFade(0.3f, 0.5f).WithLoops(-1, LoopType.Yoyo);
        }
        var canvas = new GameObject("Hud").AddComponent<Canvas>();
        for (int i = 0; i < 10; i++)
        {
            var label = new GameObject("score" + i);
            var rt = (RectTransform)label.AddComponent(typeof(RectTransform));
            rt.SetParent(canvas.Transform, keepWorld: false);
            rt.SizeOffset = new Vector2(200, 40);
            var board = label.AddComponent<ScoreBoard>();
            board.Label = label.AddComponent<UiText>();
        }

        // 120 frames cover the 80-frame score cycle, so each text has been shown once before
        // counting starts.
        Host.Step(120);
        // The counter covers this thread alone, so work on other threads would not be seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One draw command per sprite and per label proves that the measured frames really
        // rendered the scene.
        Assert.Equal(300 + 10, Host.Runtime.Module<RenderingModule>().LastFrame.Commands.Length);
    }
}
