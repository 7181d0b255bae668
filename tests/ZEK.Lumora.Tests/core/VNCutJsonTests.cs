using Gale;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNCutJsonTests : LumoraTest
{
    [Fact]
    public void ACutReadsItsFieldsNodesByKindAndLinksByName()
    {
        const string json = """
            {
              "cutName": "The Intro", "noExit": false,
              "graphNodes": [
                { "kind": "VNNodeStart", "name": "Opening", "adjustStartNode": false },
                { "kind": "VNNodeEnd", "name": "Finish" },
                { "kind": "NoSuchKind", "name": "Ghost" }
              ],
              "graphLinks": [ { "from": "Opening", "output": 0, "to": "Finish" }, { "from": "Ghost", "to": "Finish" } ]
            }
            """;

        var cut = VNCut.FromJson(json, "Intro")!;

        Assert.Equal("The Intro", cut.CutName);
        Assert.False(cut.noExit);
        Assert.Equal(["Opening", "Finish"], cut.nodes.Select(n => n!.Name));
        Assert.False(((VNNodeStart)cut.nodes[0]!).adjustStartNode);
        Assert.Same(cut, cut.nodes[1]!.cut);
        Assert.Single(cut.linkeLines);
        Assert.Contains("    invoke(0,\"Finish\");\n", cut.CompiledCode);
        Assert.True(Host.Log.Contains("A node is left out of the cut. - Intro : NoSuchKind Ghost", LogLevel.Warning));
    }

    [Fact]
    public void ARegisteredKindCanBeRead()
    {
        VNNodeKinds.Register<Marker>();

        var cut = VNCut.FromJson("""{ "graphNodes": [ { "kind": "Marker", "name": "M", "label": "x" } ] }""", "C")!;

        Assert.Equal("x", Assert.IsType<Marker>(cut.nodes[0]).label);
    }

    [Fact]
    public void TextThatIsNotJsonGivesNoCut()
    {
        Assert.Null(VNCut.FromJson("{ nope", "Broken"));
        Assert.True(Host.Log.Contains("The cut cannot be read. - Broken", LogLevel.Error));
    }

    public sealed class Marker : VNNode
    {
        public string label = "";
    }
}
