using System.Text.Json.Nodes;
using ZEK;

namespace ZEKLib2.Tests.values.json;

public class ZEKJsonTests : LibTest
{
    [Fact]
    public void TheWriterMakesTextAsDeepAsTheParserTakesAndNoDeeper()
    {
        var deepest = Nest(ZEKJson.MaxDepth);
        var text = ZEKJson.ToText(deepest);
        Assert.Equal(ZEKJson.MaxDepth, Depth(ZEKJson.ParseObject(text)));
        Assert.Empty(WLogManager.Errors);

        Assert.Equal("", ZEKJson.ToText(Nest(ZEKJson.MaxDepth + 1)));
        Assert.Contains("nest deeper than 256 levels", Assert.Single(WLogManager.Errors), StringComparison.Ordinal);
        Assert.Equal(text, ZEKJson.ToText(deepest));
    }

    // An object holding `depth - 1` nested objects under "n".
    private static JsonObject Nest(int depth)
    {
        var root = new JsonObject();
        var at = root;
        for (var i = 1; i < depth; i++)
        {
            var next = new JsonObject();
            at["n"] = next;
            at = next;
        }
        return root;
    }

    private static int Depth(JsonObject obj)
    {
        var depth = 1;
        while (obj["n"] is JsonObject next)
        {
            obj = next;
            depth++;
        }
        return depth;
    }
}
