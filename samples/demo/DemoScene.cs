using Gale;

namespace KQGame;

/// <summary>
/// The scene the game shows until its title scene exists: moving, rotating, tinted sprites in two sorting layers,
/// a text line, a sprite through a custom shader, and a render texture on a quad. The window tests read its fixed
/// pieces at known pixels (see the positions below: window pixels from the top-left at 1280×720).
/// </summary>
internal static class DemoScene
{
    public const string Name = "demo";

    /// <summary>Layer of the objects only the render-texture camera sees.</summary>
    public const int OffscreenLayer = 8;

    public static readonly Color Background = Rgb(24, 28, 40);
    public static readonly Color HeldBackground = Rgb(60, 20, 30);

    public static void Build()
    {
        var settings = ProjectSettings.Current;
        if (SortingLayers.NameToId("Background") == 0)
            settings.AddSortingLayer("Background");
        if (SortingLayers.NameToId("Foreground") == 0)
            settings.AddSortingLayer("Foreground");
        settings.SetLayerName(OffscreenLayer, "Offscreen");

        var square = Assets.Load<Sprite>("sprites/square")!;
        var disc = Assets.Load<Sprite>("sprites/disc")!;
        var arrow = Sprite.Create(Assets.Load<Texture2D>("sprites/arrow")!);

        var camera = SampleScene.Start(Background, orthographicSize: 3.6f).Camera; // 100 pixels per unit at 720 pixels high
        camera.CullingMask = ~(1 << OffscreenLayer);
        var cameraObject = camera.GameObject;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<BackgroundOnSpace>();

        // Fixed pieces the window tests look at.
        Square("Tinted", square, At(200, 200), Rgb(230, 80, 40), "Default", 0);
        Square("Back", square, At(350, 200), Rgb(40, 200, 90), "Background", 10);
        Square("Front", square, At(380, 200), Rgb(250, 220, 50), "Foreground", -10);
        var shaded = Square("Shaded", square, At(540, 200), Rgb(255, 0, 0), "Default", 0);
        var blocked = Square("Blocked", square, At(620, 200), Rgb(255, 0, 0), "Default", 0);
        var hsl = Shader.Find("Sprites/HSL");
        if (hsl is not null)
        {
            // One shared material; the second renderer overrides the hue through its property block.
            var material = new Material(hsl);
            material.SetFloat("_Hue", 120f);
            shaded.Material = material;
            blocked.Material = material;
            blocked.PropertyBlock = new PropertyBlock();
            blocked.PropertyBlock.SetFloat("_Hue", 240f);
        }
        // A material texture on a unit of its own: noise made from pixels cuts the left third away and bands the middle.
        if (Shader.Find("Sprites/Dissolve") is { } dissolve)
        {
            var noise = new Texture2D(3, 1) { FilterMode = FilterMode.Point };
            noise.SetPixel(0, 0, Color.Black);
            noise.SetPixel(1, 0, new Color(0.52f, 0.52f, 0.52f, 1f));
            noise.SetPixel(2, 0, Color.White);
            noise.Apply();
            var material = new Material(dissolve);
            material.SetTexture("_NoiseTex", noise);
            material.SetFloat("_AlphaCut", 0.5f);
            // The square is packed into an atlas page: the noise is read over its own rect.
            material.SetVector("_MainTexUV", ZEK.GaleExt.SpriteEffect.TexUV(square));
            Square("Dissolving", square, At(1150, 300), Color.White, "Default", 0).Material = material;
        }
        // Additive blending: where a red and a green disc overlap the background turns yellow.
        foreach (var (x, color) in new[] { (650f, Rgb(255, 0, 0)), (670f, Rgb(0, 255, 0)) })
        {
            var glow = new GameObject("Glow");
            glow.Transform.Position = At(x, 330);
            var r = glow.AddComponent<SpriteRenderer>();
            r.Sprite = disc;
            r.Color = color;
            r.Blend = BlendMode.Additive;
        }
        BuildRenderTexture(disc);
        BuildSliced();
        BuildParticles(disc);
        // Orientation: a mirrored arrow points left, one turned +90° points up.
        var mirrored = new GameObject("Mirrored");
        mirrored.Transform.Position = At(1000, 200);
        var m = mirrored.AddComponent<SpriteRenderer>();
        m.Sprite = arrow;
        m.FlipX = true;
        // A negative scale mirrors too; it takes the renderer's general path (corners, not a rotated rect).
        var negative = new GameObject("Negative");
        negative.Transform.Position = At(1000, 250);
        negative.Transform.LocalScale = new Vector3(-1, 1, 1);
        negative.AddComponent<SpriteRenderer>().Sprite = arrow;
        var turned = new GameObject("Turned");
        turned.Transform.Position = At(1150, 200);
        turned.Transform.EulerAngles = new Vector3(0, 0, 90);
        turned.AddComponent<SpriteRenderer>().Sprite = arrow;

        var title = new GameObject("Title");
        title.Transform.Position = At(640, 60);
        var text = title.AddComponent<TextRenderer>();
        text.Font = Assets.Load<Font>("fonts/DejaVuSans");
        if (Assets.Load<Font>("fonts/DroidSansFallback") is { } cjk)
            text.Font?.Fallbacks.Add(cjk);
        text.Text = "Gale · Héllo wörld · 漢字かな";
        text.FontSize = 36;

        // The moving part: arrows circling in two layers, discs drifting across.
        for (int i = 0; i < 24; i++)
        {
            var go = new GameObject($"Orbit {i}");
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = arrow;
            r.Color = Color.HSVToRGB(i / 24f, 0.7f, 1f);
            r.SortingLayerName = i % 2 == 0 ? "Background" : "Foreground";
            var orbit = go.AddComponent<Orbit>();
            orbit.Center = new Vector2(-2.5f, -1.6f);
            orbit.Radius = 1.2f + (i % 2) * 0.5f;
            orbit.Phase = i / 24f * MathF.PI * 2f;
            orbit.Speed = i % 2 == 0 ? 0.8f : -0.6f;
        }
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject($"Drift {i}");
            go.Transform.LocalScale = new Vector3(0.5f + (i % 3) * 0.2f, 0.5f + (i % 3) * 0.2f, 1f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = disc;
            r.Color = Color.HSVToRGB(0.55f + i / 48f, 0.5f, 0.9f).WithAlpha(0.8f);
            r.SortingOrder = i;
            var drift = go.AddComponent<Drift>();
            drift.Start = new Vector2(1f + i * 0.4f, -2.8f + (i % 4) * 0.5f);
            drift.Velocity = new Vector2(0.3f + (i % 5) * 0.1f, 0.2f * ((i % 3) - 1));
        }

        if (Assets.Load<AudioClip>("audio/blip") is { } blip)
            cameraObject.AddComponent<AudioSource>().PlayOnce(blip, 0.5f);
    }

    // A 12-texel frame (4 white texels each side, red inside) sliced to 300 × 100 pixels: the borders stay 40 pixels.
    private static void BuildSliced()
    {
        var tex = new Texture2D(12, 12) { FilterMode = FilterMode.Point };
        for (int y = 0; y < 12; y++)
        {
            for (int x = 0; x < 12; x++)
                tex.SetPixel(x, y, x < 4 || x >= 8 || y < 4 || y >= 8 ? Color.White : Color.Red);
        }
        tex.Apply();
        var go = new GameObject("Sliced");
        go.Transform.Position = At(1100, 395);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(tex, new Rect(0, 0, 12, 12), new Vector2(0.5f, 0.5f), 10f, new Vector4(4, 4, 4, 4));
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(3f, 1f);
    }

    // A second camera draws a small scene on the offscreen layer into a render texture; a quad shows it.
    private static void BuildRenderTexture(Sprite disc)
    {
        var rt = new RenderTexture(128, 128);
        var camObject = new GameObject("Offscreen Camera");
        camObject.Transform.Position = new Vector3(100, 100, -10);
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = 1f;
        cam.TargetTexture = rt;
        cam.CullingMask = 1 << OffscreenLayer;
        cam.BackgroundColor = Rgb(40, 90, 160);
        cam.Depth = -1;

        // Above the centre, so an upside-down texture would show.
        var dot = new GameObject("Offscreen Disc") { Layer = OffscreenLayer };
        dot.Transform.Position = new Vector3(100, 100.25f, 0);
        dot.AddComponent<SpriteRenderer>().Sprite = disc;

        var quad = new GameObject("Render Texture Quad");
        quad.Transform.Position = At(800, 200);
        quad.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(rt, 80f); // 128 texels → 160 pixels
    }

    // A fountain to look at and one still spark the window test can find.
    private static void BuildParticles(Sprite disc)
    {
        var fountain = new GameObject("Fountain");
        fountain.Transform.Position = At(100, 700);
        var f = fountain.AddComponent<ParticleSystem>();
        f.Settings.StartLifetime = 1f;
        f.Settings.StartSpeed = 2.5f;
        f.Settings.StartSize = 0.15f;
        f.Settings.StartColor = Rgb(120, 200, 255);
        f.Emission.RateOverTime = 80f;
        f.Shape.Shape = ParticleShape.Cone;
        f.Shape.Radius = 0.2f;
        f.Shape.Angle = 15f;
        f.ColorOverLifetime.Enabled = true;
        f.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        f.SizeOverLifetime.Enabled = true;
        f.Renderer!.Sprite = disc;

        var spark = new GameObject("Spark");
        spark.Transform.Position = At(100, 330);
        var s = spark.AddComponent<ParticleSystem>();
        s.Settings.Loop = false;
        s.Settings.Duration = 0.1f;
        s.Settings.StartLifetime = 1e6f;
        s.Settings.StartSpeed = 0f;
        s.Settings.StartSize = 0.4f;
        s.Settings.StartColor = Rgb(255, 0, 255);
        s.Emission.RateOverTime = 0f;
        s.Emission.Bursts.Add(new ParticleBurst(0f, 1));
        s.Shape.Enabled = false; // born exactly at the object
    }

    private static SpriteRenderer Square(string name, Sprite sprite, Vector3 position, Color color, string layer, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A window pixel (from the top-left) as a world point of the main camera.</summary>
    private static Vector3 At(float x, float y) => new((x - 640f) / 100f, (360f - y) / 100f, 0f);

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private sealed class Orbit : GaleBehaviour
    {
        public Vector2 Center;
        public float Radius, Phase, Speed;

        protected override void OnUpdate()
        {
            float a = Phase + Time.ScaledTime * Speed;
            Transform.Position = new Vector3(Center.x + MathF.Cos(a) * Radius, Center.y + MathF.Sin(a) * Radius, 0);
            Transform.EulerAngles = new Vector3(0, 0, a * 180f / MathF.PI + (Speed > 0 ? 90f : -90f));
        }
    }

    private sealed class Drift : GaleBehaviour
    {
        public Vector2 Start, Velocity;

        protected override void OnUpdate()
        {
            float t = Time.ScaledTime;
            float x = 1f + (Start.x - 1f + Velocity.x * t) % 5.2f;
            float y = Start.y + MathF.Sin(t * 1.3f + Start.x) * 0.4f + Velocity.y * MathF.Sin(t);
            Transform.Position = new Vector3(x, y, 0);
        }
    }

    private sealed class BackgroundOnSpace : GaleBehaviour
    {
        private Camera? _camera;

        protected override void OnCreate() => _camera = GetComponent<Camera>();

        protected override void OnUpdate()
        {
            if (_camera is not null)
                _camera.BackgroundColor = Input.Held(KeyCode.Space) ? HeldBackground : Background;
        }
    }
}
