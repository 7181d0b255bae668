/*
 * Checks the actor stat registry through GetStat, which makes a stat on first use, and through its
 * JSON form. The registry is static, so the tests reset it themselves where they need it empty.
 */
using System.Text.Json.Nodes;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNActorStatManagerTests : LumoraTest
{
    [Fact]
    public void AStatIsMadeOnceForAnActorAndReadsBack()
    {
        var hero = VNActorStatManager.GetStat("_actor_hero");
        hero.SetParameterL("hp", 12);
        Assert.Same(hero, VNActorStatManager.GetStat("_actor_hero"));

        var json = Host.Run(VNActorStatManager.ToJson());
        // Emptied before reading, so the 12 below can come only from the JSON.
        VNActorStatManager.Reset();
        Host.Run(VNActorStatManager.FromJson(json));

        Assert.Equal(12, VNActorStatManager.GetStat("_actor_hero").GetParameterL("hp"));
        Assert.Equal(1, VNActorStatManager.Count);
    }

    [Fact]
    public void TwoSavedStatsOfOneUIDAreRefusedAndTheRegistryStays()
    {
        VNActorStatManager.GetStat("_actor_a").SetParameterL("hp", 3);
        var one = Host.Run(VNActorStatManager.ToJson());
        // A JsonNode can have only one parent, so the element is cloned for each place in the new
        // array.
        var element = JsonNode.Parse(one)!.AsArray()[0]!;
        var twice = new JsonArray(element.DeepClone(), element.DeepClone()).ToJsonString();

        Assert.Throws<FormatException>(() => Host.Run(VNActorStatManager.FromJson(twice)));

        // The refused text holds the same 3, so this shows the stat is still there after the
        // exception.
        Assert.Equal(3, VNActorStatManager.GetStat("_actor_a").GetParameterL("hp"));
        // Whitespace is stripped, so the check does not depend on how the empty array is laid out.
        Assert.Equal("[]", Host.Run(new Func<Task<string>>(async () =>
        {
            VNActorStatManager.Reset();
            return await VNActorStatManager.ToJson();
        })()).Replace("\n", "").Replace(" ", ""));
    }
}
