using Gale;
using KQGame;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// Base of the tests that play the game's scenes from the real content through the story: the scenes registered,
/// the randomness seeded (so where soldiers stand and what the spawner sends repeat), the story frame left clean.
/// </summary>
public abstract class StoryScenesTest : ContentTest
{
    protected StoryScenesTest()
        : base(false)
    {
        KQScenes.Register();
        ZEK.ZEKUtil.SeedRandomness(7, Application.TimeProvider);
        GaleRandom.InitState(7);
    }

    public override void Dispose()
    {
        // The story frame lives for the process: leave it neither paused nor with nodes to return to.
        if (VNFrame.IsPausing)
            VNFrame.Resume(false);
        VNFrame.ResetGame(false);
        base.Dispose();
    }

    // A saved profile: the title skips its opening and waits for start at once.
    protected SCENE_Title OpenTitle()
    {
        _ = Frame.User;
        Await(Frame.SaveGame());
        Scenes.Load(SCENE_Title.SCENENAME);
        Host.Step(30);
        Assert.True(VNFrame.IsPausing, "The title's story does not wait for the start button. " + string.Join("\n", Logs.Entries.Select(static e => e.Message)));
        return GaleObject.FindFirst<SCENE_Title>()!;
    }
}
