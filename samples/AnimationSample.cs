using Gale;

namespace KQGame;

/// <summary>
/// A sample of the animation module: squares bobbing, spinning and fading under clip players, and one square whose
/// animator hops on a trigger every second and settles back. Run it with <c>./play --scene samples/animation</c>.
/// </summary>
internal static class AnimationSample
{
    public const string Name = "samples/animation";

    public static void Build()
    {
        SampleScene.Start(new Color(0.09f, 0.11f, 0.16f, 1f));
        var sprite = Square();

        var bob = Clip("bob", loop: true);
        bob.SetCurve("", "localPosition.y", new AnimationCurve(new Keyframe(0, -1), new Keyframe(1, 1), new Keyframe(2, -1)));
        var spin = Clip("spin", loop: true);
        spin.SetCurve("", "localEulerAngles.z", AnimationCurve.Linear(0, 0, 2, 360));
        var fade = Clip("fade", loop: true);
        fade.SetCurve("", "color.a", new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 0.1f), new Keyframe(2, 1)));
        fade.SetCurve("", "localScale.x", new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 1.6f), new Keyframe(2, 1)));
        Square("bob", sprite, new Color(0.3f, 0.7f, 1f, 1f), -4.5f).AddComponent<ClipPlayer>().Clip = bob;
        Square("spin", sprite, new Color(1f, 0.6f, 0.2f, 1f), -1.5f).AddComponent<ClipPlayer>().Clip = spin;
        Square("fade", sprite, new Color(0.5f, 1f, 0.5f, 1f), 1.5f).AddComponent<ClipPlayer>().Clip = fade;

        var hopper = Square("hopper", sprite, new Color(1f, 0.9f, 0.3f, 1f), 4.5f);
        hopper.AddComponent<Animator>().Controller = HopController();
        hopper.AddComponent<Hopper>();
    }

    private static AnimatorController HopController()
    {
        var rest = Clip("rest");
        rest.SetCurve("", "localPosition.y", AnimationCurve.Constant(0, 1, 0));
        var hop = Clip("hop");
        hop.SetCurve("", "localPosition.y", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 2), new Keyframe(0.6f, 0)));
        hop.SetCurve("", "localScale.y", new AnimationCurve(new Keyframe(0, 0.7f), new Keyframe(0.3f, 1.2f), new Keyframe(0.6f, 0.8f)));
        var c = DataAsset.CreateInstance<AnimatorController>();
        c.parameters = [new AnimatorParameter { name = "hop", type = AnimatorParameterType.Trigger }];
        c.states =
        [
            new AnimatorState { name = "rest", clip = rest },
            new AnimatorState { name = "hop", clip = hop, loop = false },
        ];
        c.transitions =
        [
            new AnimatorTransition
            {
                from = "rest", to = "hop",
                conditions = [new AnimatorCondition { parameter = "hop", mode = AnimatorConditionMode.If }],
            },
            new AnimatorTransition { from = "hop", to = "rest", afterEnd = true },
        ];
        return c;
    }

    private static AnimationClip Clip(string name, bool loop = false)
    {
        var clip = DataAsset.CreateInstance<AnimationClip>();
        clip.Name = name;
        clip.loop = loop;
        return clip;
    }

    private static GameObject Square(string name, Sprite sprite, Color color, float x)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(x, 0, 0);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        return go;
    }

    private static Sprite Square()
    {
        var texture = new Texture2D(100, 100);
        texture.Pixels.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f, default);
    }

    // Pulls the animator's trigger once a second.
    private sealed class Hopper : GaleBehaviour
    {
        private float _wait;

        protected override void OnUpdate()
        {
            base.OnUpdate();
            _wait += Time.DeltaTime;
            if (_wait < 1f)
                return;
            _wait = 0f;
            GetComponent<Animator>()?.SetTrigger("hop");
        }
    }
}
