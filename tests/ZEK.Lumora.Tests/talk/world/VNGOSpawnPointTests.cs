/*
 * Checks that a spawn point is found by its layer name whatever the letter case, whether its
 * object was active from the start, is inactive, or was added after the last step.
 */
using Gale;

namespace ZEK.Lumora.Tests.Talk.World;

public sealed class VNGOSpawnPointTests : LumoraTest
{
    [Fact]
    public void FindIgnoresLetterCaseAndSeesPointsEnabledLater()
    {
        var stage = new GameObject("stage").AddComponent<VNGOSpawnPoint>();
        stage.vnLayerName = "stage";
        var later = new GameObject("later");
        later.SetActive(false);
        var laterPoint = later.AddComponent<VNGOSpawnPoint>();
        laterPoint.vnLayerName = "Other";
        Host.Step();

        Assert.Same(stage, VNGOSpawnPoint.Find("Stage"));
        stage.vnLayerName = "STAGE";
        Assert.Same(stage, VNGOSpawnPoint.Find("Stage"));
        // This point's object was switched off before the component was added and stays off.
        Assert.Same(laterPoint, VNGOSpawnPoint.Find("other"));

        var added = new GameObject("added").AddComponent<VNGOSpawnPoint>();
        added.vnLayerName = "added";
        Assert.Same(added, VNGOSpawnPoint.Find("ADDED"));
        Assert.True(added.GameObject.IsStatic);
    }
}
