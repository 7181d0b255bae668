/*
 * Checks the components that show a character's stat as a scale, a sliced sprite, a shader gauge
 * or a number. The constructor sets up static formulas, the update manager and a character that
 * carries the stat through CharacterStatController. View hangs a component under that character,
 * where it finds the controller, and stepping the host lets it draw. Dispose clears the static
 * registries again, since they outlive a test.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Templates.Common.Tests;

/// <summary>The stat views under a character whose HP maximum is 120 × its level (HP level 1 unless a test sets it).</summary>
public sealed class StatViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogRecorder _logs = new();
    private readonly GameObject _character;
    private readonly CharacterStat _stat;

    public StatViewTests()
    {
        ParamCenter.Reset();
        StatFomulas.Reset();
        StatFomulas.RegisterMaxValue(static (s, key, level, items, effects) => (key == "hp" ? 120 : 10) * level, ["hp", "ap", "sp"]);
        StatFomulas.RegisterMaxLevel(static (s, key) => 5, ["hp", "ap", "sp"]);
        ParamCenter.SetLevelRange(1, 20);
        Log.AddSink(_logs);
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        _character = new GameObject("character");
        _stat = new CharacterStat { RefUID = "knight" };
        _character.AddComponent<CharacterStatController>().Stat = _stat;
    }

    public void Dispose()
    {
        Log.RemoveSink(_logs);
        _host.Dispose();
        ParamCenter.Reset();
        StatFomulas.Reset();
    }

    /// <summary>
    /// The scale is set before the component is added, because a view takes the scale it has when
    /// enabled as its full size. A default vector means that the object's own scale is left alone.
    /// </summary>
    private T View<T>(Vector3 scale = default)
        where T : Component
    {
        var go = new GameObject(typeof(T).Name);
        _character.Transform.AddChild(go, false);
        if (scale != default)
            go.Transform.LocalScale = scale;
        return go.AddComponent<T>();
    }

    private static Sprite Sprite(int w, int h, float ppu) => Gale.Sprite.Create(new Texture2D(w, h), ppu);

    [Fact]
    public void ScaleTakesTheRatioOfTheScaleItWasEnabledWith()
    {
        _stat.HP = 30;
        var view = View<HPToScale>(new Vector3(2, 1, 1));

        _host.Step(2);

        // 30 of 120 is 0.25, and 0.25 × 2 = 0.5. The y part is kept and z is written as 0.
        Assert.Equal(new Vector3(0.5f, 1, 0), view.Transform.LocalScale);
    }

    [Fact]
    public void SliceStretchesTheSpritesNaturalSize()
    {
        _stat.HP = 60;
        var view = View<HPToSpriteSlice>();
        var renderer = view.GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(64, 16, 32);
        _stat.HPLevel = 1;
        _stat.HP = 60;

        _host.Step(2);

        // 64 × 16 pixels at 32 per unit are 2 × 0.5 units. At 60 of 120 the width halves to 1 and
        // the height stays.
        Assert.Equal(new Vector2(1, 0.5f), renderer.Size);
        Assert.Equal(SpriteDrawMode.Sliced, renderer.DrawMode);
    }

    [Theory]
    // A maximum of 0 read as doubles fills nothing.
    [InlineData(StatTo.PARAMTYPE.DOUBLE, 0f, 0f, -1f)]
    // A negative ratio fills nothing on a slice and mirrors a scale.
    [InlineData(StatTo.PARAMTYPE.DIRECT, -0.5f, 0f, -1f)]
    public void SliceFillsNothingBelowZeroWhereScaleMirrors(StatTo.PARAMTYPE kind, float direct, float width, float scaleX)
    {
        _stat.SetParameterD("shield", 5);
        // With a maximum of 0 there is no ratio to work out, and the slice must show a width of 0.
        _stat.SetParameterD("maxShield", 0);
        var slice = View<StatToSpriteSlice>();
        var renderer = slice.GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(64, 16, 32);
        (slice.paramType, slice.valueName, slice.maxValueName, slice.DirectValue) = (kind, "shield", "maxShield", direct);
        // The scale view uses the direct value -0.5 in both rows, so it gives 2 × -0.5 = -1
        // whatever the slice is set to.
        var scale = View<StatToScale>(new Vector3(2, 1, 1));
        (scale.paramType, scale.valueName, scale.maxValueName, scale.DirectValue) = (StatTo.PARAMTYPE.DIRECT, "shield", "maxShield", -0.5f);

        _host.Step(2);

        Assert.Equal(width, renderer.Size.x);
        Assert.Equal(scaleX, scale.Transform.LocalScale.x);
    }

    [Fact]
    public void GaugeWritesTheFillAndTheSpritesRectIntoThePropertyBlock()
    {
        _stat.HP = 30;
        var view = View<HPToGauge>();
        var renderer = view.GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = Gale.Sprite.Create(new Texture2D(64, 32), new Rect(16, 8, 32, 16), new Vector2(0.5f, 0.5f), 32);
        // Registered once the renderer has started the rendering module, which starts from an empty registry.
        Shader.Register(Shader.FromSource(StatToGauge.SHADER, """
            #version 330
            uniform float _Amount;
            uniform float _Invert;
            uniform vec4 _Rect;
            uniform sampler2D _GradientTex;
            void main() {}
            """));
        view.invert = true;
        // The view was first enabled before the renderer and the shader were there. Switching it
        // off and on makes it enable again with both in place and invert set.
        view.Enabled = false;
        view.Enabled = true;

        _host.Step(2);

        var block = renderer.PropertyBlock!;
        Assert.Equal(StatToGauge.SHADER, renderer.Material!.Shader.Name);
        Assert.Equal(0.25f, block.GetFloat("_Amount"));
        Assert.Equal(1f, block.GetFloat("_Invert"));
        Assert.True(block.TryGetVector("_Rect", out var rect));
        // The sprite's rect starts at 16 / 64 and 8 / 32 of the texture, both 0.25. The last two
        // parts are texture size over rect size, 64 / 32 and 32 / 16, both 2.
        Assert.Equal(new Vector4(0.25f, 0.25f, 2f, 2f), rect);

        // Without a sprite there is no rect to describe, so the block must be emptied rather than
        // keep old values.
        renderer.Sprite = null;
        _host.Step(1);
        Assert.True(block.IsEmpty);
    }

    [Theory]
    [InlineData(StatToNumberWriter.LEVELORVALUE.LEVEL, 3)]
    [InlineData(StatToNumberWriter.LEVELORVALUE.VALUE, 360)]
    public void NumberWriterShowsTheValueOrTheLevel(StatToNumberWriter.LEVELORVALUE shown, long expected)
    {
        // Level 3 raises the maximum to 3 × 120 = 360, so the value set next fits. The level and
        // the value differ, which shows which of them the view picked.
        _stat.HPLevel = 3;
        _stat.HP = 360;
        var go = new GameObject("number");
        _character.Transform.AddChild(go, false);
        var writer = go.AddComponent<NumberWriter>();
        var view = go.AddComponent<StatToNumberWriter>();
        (view.valueName, view.levelOrValue) = ("hp", shown);

        _host.Step(2);

        Assert.Equal(expected, writer.Value);
    }

    [Fact]
    public void QuickActivationKeepsOneRegistration()
    {
        var view = View<CountingScale>();
        view.quickActivation = true;
        _host.Step(1);

        view.Enabled = false;
        _host.Step(1);
        // Off and on again within one frame, with no step between, is the case that could leave a
        // second registration behind.
        view.Enabled = true;
        view.Enabled = false;
        view.Enabled = true;
        // Cleared after the switching, so the count covers one frame: a doubled registration would
        // give 2.
        view.Updates = 0;
        _host.Step(1);

        Assert.Equal(1, view.Updates);
        Assert.True(view.IsActive);
    }

    [Fact]
    public void AViewWithoutAStatControllerLogsAndShowsNothing()
    {
        // This object has no character above it, so the search for a controller fails. The view
        // logs that and leaves the scale of 3 untouched.
        var go = new GameObject("alone") { };
        go.Transform.LocalScale = new Vector3(3, 1, 1);
        go.AddComponent<HPToScale>();

        _host.Step(2);

        Assert.Contains(_logs.Entries, e => e.Message == "Empty stat Controller");
        Assert.Equal(new Vector3(3, 1, 1), go.Transform.LocalScale);
    }

    private sealed class CountingScale : HPToScale
    {
        public int Updates { get; set; }

        public override void CustomUpdate()
        {
            Updates++;
            base.CustomUpdate();
        }
    }
}
