namespace Gale.Tests;

public class GaleJsonTests
{
    public enum Mood
    {
        Calm,
        Angry = 5,
    }

    [Serializable]
    public sealed class Inner
    {
        public string name = "";
        public int count;
    }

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
        Assert.Equal(
            """{"level":1,"speed":2.5,"title":"t","mood":5,"position":{"x":1,"y":2,"z":3},"tint":{"r":1,"g":0.5,"b":0,"a":1},"scores":[3,4],"items":[{"name":"a","count":2}],"_hidden":true}""",
            json);
    }

    [Fact]
    public void ReadsEnumsByNumberOrNameAndRoundTrips()
    {
        var s = GaleJson.FromJson<Sample>("""{"mood":"calm","level":7,"position":{"x":9}}""")!;
        Assert.Equal(Mood.Calm, s.mood);
        Assert.Equal(7, s.level);
        Assert.Equal(new Vector3(9f, 2f, 3f), s.position);
        Assert.Equal(Mood.Angry, GaleJson.FromJson<Sample>("""{"mood":5}""")!.mood);

        var copy = GaleJson.FromJson<Sample>(GaleJson.ToJson(new Sample(), pretty: true))!;
        Assert.Equal(GaleJson.ToJson(new Sample()), GaleJson.ToJson(copy));
    }

    [Fact]
    public void OverwriteKeepsFieldsTheJsonLacks()
    {
        var s = new Sample { level = 3, title = "kept" };
        Assert.True(GaleJson.FromJsonOverwrite("""{"level":8,"items":[]}""", s));
        Assert.Equal(8, s.level);
        Assert.Equal("kept", s.title);
        Assert.Empty(s.items);
        Assert.True(s.Hidden);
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

    [DataType("say")]
    public sealed class SayNode : Node
    {
        public string text = "";
    }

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
        var graph = new Graph { nodes = [new SayNode { id = "n1", text = "hi" }] };
        string json = GaleJson.ToJson(graph);
        Assert.Equal("""{"nodes":[{"$type":"say","id":"n1","text":"hi"}]}""", json);
        var back = GaleJson.FromJson<Graph>(json)!;
        Assert.Equal("hi", Assert.IsType<SayNode>(Assert.Single(back.nodes)).text);

        var warnings = new List<string>();
        GaleJson.Warn = warnings.Add;
        try
        {
            string foreign = """{"nodes":[{"$type":"NotAllowed","payload":"x"},{"$type":"System.IO.FileInfo"},{"$type":"say","text":"ok"}]}""";
            var read = GaleJson.FromJson<Graph>(foreign)!;
            Assert.Equal("ok", Assert.IsType<SayNode>(Assert.Single(read.nodes)).text);
            Assert.Equal(2, warnings.Count(w => w.Contains("Unknown data type")));
        }
        finally
        {
            GaleJson.Warn = null;
        }
    }
}
