using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

/// <summary>Runs story commands in a scene and keeps the events they post, in order, for the tests to read back.</summary>
public abstract class PostedCommandTest : LumoraTest
{
    private readonly StoryScene _scene;

    protected PostedCommandTest()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        _scene = new StoryScene(Host);
    }

    protected List<MessageReceiver.Args> Posted { get; } = [];

    public override void Dispose()
    {
        EventBus.RemoveHandlers(this);
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    protected void Listen<T>()
        where T : MessageReceiver.Args => EventBus.AddHandler<T>(Posted.Add, this);

    protected void Run(string main) => _scene.Run(StoryScene.Cut("P", main + "\nuntil false;"));

    protected T Only<T>() => Assert.IsType<T>(Assert.Single(Posted));
}
