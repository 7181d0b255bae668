/*
 * Checks that JSON text written from a tree can be parsed back, at the nesting limit and for
 * signed zeros. Nest builds a chain of objects of a chosen depth, and Depth counts the levels of a
 * parsed one.
 */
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

        // One level too many yields empty text and one logged error instead of an exception. The
        // write after it shows that the failure leaves the writer usable.
        Assert.Equal("", ZEKJson.ToText(Nest(ZEKJson.MaxDepth + 1)));
        Assert.Contains("nest deeper than 256 levels", Assert.Single(WLogManager.Errors), StringComparison.Ordinal);
        Assert.Equal(text, ZEKJson.ToText(deepest));
    }

    [Fact]
    public void SignedZerosKeepTheirSignThroughTextInTheWholeNumberForm()
    {
        var tree = new JsonObject
        {
            ["d"] = JsonValue.Create(-0.0),
            ["f"] = JsonValue.Create(-0.0f),
            ["list"] = new JsonArray(JsonValue.Create(-0.0), JsonValue.Create(0.0), JsonValue.Create(-0.0f)),
        };

        var text = ZEKJson.ToText(tree);

        Assert.Equal("{\n  \"d\": -0.0,\n  \"f\": -0.0,\n  \"list\": [\n    -0.0,\n    0.0,\n    -0.0\n  ]\n}", text);
        var back = ZEKJson.ParseObject(text);
        // Since -0.0 equals 0.0, an equality check would miss a lost sign; IsNegative looks at the
        // sign bit.
        Assert.True(double.IsNegative(ZEKJson.ToDouble(back["d"])));
        Assert.True(float.IsNegative(ZEKJson.ToFloat(back["f"])));
        var list = back["list"]!.AsArray();
        Assert.Equal([true, false, true], list.Select(n => double.IsNegative(ZEKJson.ToDouble(n))));
        Assert.Equal(text, ZEKJson.ToText(back));
    }

    // An object holding `depth - 1` nested objects under "n".
    private static JsonObject Nest(int depth)
    {
        var root = new JsonObject();
        var at = root;
        // Counting starts at 1 because the root is itself a level, so Nest(1) returns an empty
        // object.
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
        // An absent "n" yields null, which fails the type pattern and ends the walk.
        while (obj["n"] is JsonObject next)
        {
            obj = next;
            depth++;
        }
        return depth;
    }
}
