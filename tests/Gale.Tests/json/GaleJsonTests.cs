/*
 * Checks which members the JSON serializer writes and reads, and the form it gives to values,
 * enums, lists, curves and gradients. The nested types are the sample data: their fields,
 * attributes and initial values decide the expected text. Reading starts from an object's own
 * initial values, or from a given object when overwriting, so members the text lacks keep what
 * they had. Types named in the text are accepted when they carry a data type name.
 */
namespace Gale.Tests;

public class GaleJsonTests
{
    public enum Mood
    {
        Calm,
        /// <summary>
        /// The number differs from the member's position, so writing the position (1) in place of
        /// the value (5) would be noticed.
        /// </summary>
        Angry = 5,
    }

    [Serializable]
    public sealed class Inner
    {
        public string name = "";
        public int count;
    }

    /// <summary>
    /// The fields cover both sides of the rule: public fields and the marked private one are
    /// written, while the field marked as not serialized, the dictionary and the property are left
    /// out.
    /// </summary>
    public sealed class Sample
    {
        public int level = 1;
        public float speed = 2.5f;
        public string title = "t";
        public Mood mood = Mood.Angry;
        public Vector3 position = new(1f, 2f, 3f);
        public Color tint = new(1f, 0.5f, 0f, 1f);
        public int[] scores = [3, 4];
        public List<Inner> items = [new Inner { name = "a", count = 2 }];
        [Serialize] private bool _hidden = true;
        [NonSerialized] public int skipped = 9;
        public Dictionary<string, int> table = new() { ["x"] = 1 };
        public int Property { get; set; } = 5;

        public bool Hidden
        {
            get => _hidden;
            set => _hidden = value;
        }
    }

    [Fact]
    public void WritesFieldsInDeclarationOrderWithFixedFormsForValues()
    {
        string json = GaleJson.ToJson(new Sample());
        // The text is compared as a whole, so the order of fields matters to this test: moving a
        // field in the sample class changes the expected string.
        Assert.Equal(
            """{"level":1,"speed":2.5,"title":"t","mood":5,"position":{"x":1,"y":2,"z":3},"tint":{"r":1,"g":0.5,"b":0,"a":1},"scores":[3,4],"items":[{"name":"a","count":2}],"_hidden":true}""",
            json);
    }

    private sealed class Renamed
    {
        [Serialize("speed")] private float _speed = 1f;

        public float Speed
        {
            get => _speed;
            set => _speed = value;
        }
    }

    [Fact]
    public void AFieldWithAStoredNameReadsAndWritesUnderIt()
    {
        // The stored name replaces the field's own name. The value 9 under "_speed" comes later in
        // the text and must still be ignored.
        Renamed read = GaleJson.FromJson<Renamed>("""{"speed":4,"_speed":9}""")!;
        Assert.Equal(4f, read.Speed);
        Assert.Equal("""{"speed":4}""", GaleJson.ToJson(read));
    }

    [Fact]
    public void ReadsEnumsByNumberOrNameAndRoundTrips()
    {
        var s = GaleJson.FromJson<Sample>("""{"mood":"calm","level":7,"position":{"x":9}}""")!;
        Assert.Equal(Mood.Calm, s.mood);
        Assert.Equal(7, s.level);
        // The text gives x alone, so y and z stay at 2 and 3 from the field's initial value.
        Assert.Equal(new Vector3(9f, 2f, 3f), s.position);
        Assert.Equal(Mood.Angry, GaleJson.FromJson<Sample>("""{"mood":5}""")!.mood);

        var copy = GaleJson.FromJson<Sample>(GaleJson.ToJson(new Sample(), pretty: true))!;
        // Comparing the written text covers the serialized fields in one step, without an equality
        // method on the sample class.
        Assert.Equal(GaleJson.ToJson(new Sample()), GaleJson.ToJson(copy));
    }

    [Fact]
    public void OverwriteKeepsFieldsTheJsonLacks()
    {
        var s = new Sample { level = 3, title = "kept" };
        // The empty list replaces the old items and is not merged with them, while the title,
        // absent from the text, is kept.
        Assert.True(GaleJson.FromJsonOverwrite("""{"level":8,"items":[]}""", s));
        Assert.Equal(8, s.level);
        Assert.Equal("kept", s.title);
        Assert.Empty(s.items);
        Assert.True(s.Hidden);
        // A list at the top and broken text both return false, and the level is still 8
        // afterwards, so a failed read has not changed it.
        Assert.False(GaleJson.FromJsonOverwrite("[1,2]", s));
        Assert.False(GaleJson.FromJsonOverwrite("{broken", s));
        Assert.Equal(8, s.level);
    }

    [Fact]
    public void StructsAndBadTextGiveValuesOrDefaults()
    {
        Assert.Equal(new Vector2(1f, 2f), GaleJson.FromJson<Vector2>("""{"x":1,"y":2}"""));
        Assert.Null(GaleJson.FromJson<Sample>("not json"));
        Assert.Null(GaleJson.FromJson<Sample>(""));
        Assert.Equal("", GaleJson.ToJson(null));
    }

    public abstract class Node
    {
        public string id = "";
    }

    /// <summary>
    /// The name given here is what is written as "$type", so changing it would make stored text
    /// with the old name unreadable.
    /// </summary>
    [DataType("say")]
    public sealed class SayNode : Node
    {
        public string text = "";
    }

    /// <summary>
    /// It derives from the node type but has no data type name, so fitting the field's type is not
    /// enough to be created from text.
    /// </summary>
    public sealed class NotAllowed : Node
    {
        public string payload = "";
    }

    public sealed class Graph
    {
        public List<Node> nodes = [];
    }

    [Fact]
    public void PolymorphicFieldsUseAllowListedTypesOnly()
    {
        // The list's element type is abstract, so the text has to name the concrete type. The base
        // class's field is written before the derived one.
        var graph = new Graph { nodes = [new SayNode { id = "n1", text = "hi" }] };
        string json = GaleJson.ToJson(graph);
        Assert.Equal("""{"nodes":[{"$type":"say","id":"n1","text":"hi"}]}""", json);
        var back = GaleJson.FromJson<Graph>(json)!;
        Assert.Equal("hi", Assert.IsType<SayNode>(Assert.Single(back.nodes)).text);

        var warnings = new List<string>();
        // The warning hook is static and shared, so it is cleared in the finally block even if an
        // assertion throws; otherwise later reads would still call into this list.
        GaleJson.Warn = warnings.Add;
        try
        {
            string foreign = """{"nodes":[{"$type":"NotAllowed","payload":"x"},{"$type":"System.IO.FileInfo"},{"$type":"say","text":"ok"}]}""";
            var read = GaleJson.FromJson<Graph>(foreign)!;
            // Entries of unknown type are dropped from the list and leave no null behind, and the
            // valid entry after them is still read.
            Assert.Equal("ok", Assert.IsType<SayNode>(Assert.Single(read.nodes)).text);
            Assert.Equal(2, warnings.Count(w => w.Contains("Unknown data type")));
        }
        finally
        {
            GaleJson.Warn = null;
        }
    }

    public sealed class Curves
    {
        public AnimationCurve curve = new();
        public Gradient gradient = new();
        public List<AnimationCurve> more = [];
    }

    [Fact]
    public void CurvesAndGradientsHaveFixedFormsAndRoundTrip()
    {
        // The infinite tangent is there because JSON has no number for it; it is written as the
        // string "Infinity" and must come back as the same value.
        var source = new Curves
        {
            curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, 2f), new Keyframe(1f, 3f, float.PositiveInfinity, 0f))
            {
                PreWrapMode = CurveWrapMode.PingPong,
                PostWrapMode = CurveWrapMode.Loop,
            },
            gradient = new Gradient { Mode = GradientMode.Fixed },
            more = [AnimationCurve.Linear(0f, 0f, 2f, 4f)],
        };
        source.gradient.SetKeys([new(Color.Red, 0f), new(Color.Blue, 0.5f)], [new(0.25f, 1f)]);

        string json = GaleJson.ToJson(source);
        // The beginning of the text is pinned and the list of further curves is left out, as its
        // tangents are not what this test fixes. The round trip below still covers them.
        Assert.StartsWith(
            """{"curve":{"keys":[{"time":0,"value":1,"inTangent":0,"outTangent":2},{"time":1,"value":3,"inTangent":"Infinity","outTangent":0}],"preWrapMode":2,"postWrapMode":1},"gradient":{"colorKeys":[{"color":{"r":1,"g":0,"b":0,"a":1},"time":0},{"color":{"r":0,"g":0,"b":1,"a":1},"time":0.5}],"alphaKeys":[{"alpha":0.25,"time":1}],"mode":1}""",
            json);

        var copy = GaleJson.FromJson<Curves>(json)!;
        Assert.Equal(json, GaleJson.ToJson(copy));
        Assert.Equal(source.curve.Keys, copy.curve.Keys);
        Assert.Equal(CurveWrapMode.PingPong, copy.curve.PreWrapMode);
        Assert.Equal(GradientMode.Fixed, copy.gradient.Mode);
        Assert.Equal(source.gradient.Evaluate(0.3f), copy.gradient.Evaluate(0.3f));
        // The line runs from (0, 0) to (2, 4), so halfway, at 1, it reads 2.
        Assert.Equal(2f, copy.more[0].Evaluate(1f), 4);
    }

    [Fact]
    public void CurvesReadWrapModesByNameAndSkipBrokenKeys()
    {
        var read = GaleJson.FromJson<Curves>(
            """{"curve":{"keys":[{"time":1,"value":5},7,{"value":2}],"postWrapMode":"pingpong"},"gradient":{"alphaKeys":[]}}""")!;
        // The entry 7 is no key and is skipped. The key without a time gets 0 and so comes first,
        // although it stands last in the text.
        Assert.Equal([new Keyframe(0f, 2f), new Keyframe(1f, 5f)], read.curve.Keys);
        Assert.Equal(CurveWrapMode.PingPong, read.curve.PostWrapMode);
        // With an empty list of alpha keys and no color keys, the gradient still evaluates to
        // opaque white.
        Assert.Equal(Color.White, read.gradient.Evaluate(0.5f));

        var kept = new Curves { curve = AnimationCurve.Constant(0f, 1f, 9f) };
        GaleJson.FromJsonOverwrite("""{"gradient":{"mode":1}}""", kept);
        // The overwrite names the gradient alone, so the constant curve of 9 must survive.
        Assert.Equal(9f, kept.curve.Evaluate(0.5f));
        Assert.Equal(GradientMode.Fixed, kept.gradient.Mode);
    }
}
