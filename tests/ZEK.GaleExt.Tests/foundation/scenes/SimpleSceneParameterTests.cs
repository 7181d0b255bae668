/*
 * Checks the static store that carries values and objects from one scene to the next. Because the
 * store is static, the constructor and Dispose both reset it, so no test sees another's entries or
 * leaves its own behind.
 */
namespace ZEK.GaleExt.Tests;

public sealed class SimpleSceneParameterTests : IDisposable
{
    public SimpleSceneParameterTests() => SimpleSceneParameter.Reset();

    public void Dispose() => SimpleSceneParameter.Reset();

    [Fact]
    public void ValuesAndObjectsPassBetweenScenes()
    {
        SimpleSceneParameter.SetLong("stage", 3);
        SimpleSceneParameter.SetDouble("rate", 1.5);
        SimpleSceneParameter.SetString("hero", "archer");
        SimpleSceneParameter.SetBool("hard", true);
        SimpleSceneParameter.SetObject(new List<int> { 7 });
        SimpleSceneParameter.SetObject("name", "kept");

        Assert.Equal((3L, 1.5, "archer", true), (SimpleSceneParameter.GetLong("stage"), SimpleSceneParameter.GetDouble("rate"),
            SimpleSceneParameter.GetString("hero"), SimpleSceneParameter.GetBool("hard")));
        Assert.Equal([7], SimpleSceneParameter.GetObject<List<int>>(""));
        // A request that finds no matching string gives null and does not throw, although a list
        // was stored without a name.
        Assert.Null(SimpleSceneParameter.GetObject<string>());
        Assert.Equal("kept", SimpleSceneParameter.GetObject<string>("name"));
        Assert.Equal(17, SimpleSceneParameter.TEMPOBJKEY.Length);
    }

    [Fact]
    public void ClearResetsValuesAndDropsObjects()
    {
        SimpleSceneParameter.SetLong("stage", 3);
        SimpleSceneParameter.SetObject("name", "kept");

        SimpleSceneParameter.Clear();

        // A cleared number reads as 0, just like one never set, so a reader cannot tell the two
        // apart.
        Assert.Equal(0, SimpleSceneParameter.GetLong("stage"));
        Assert.Equal("", SimpleSceneParameter.GetString("missing"));
        Assert.Null(SimpleSceneParameter.GetObject<string>("name"));
    }
}
