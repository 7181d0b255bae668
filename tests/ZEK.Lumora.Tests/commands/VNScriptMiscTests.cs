/*
 * Runs commands that switch touch input and the event system, or load a dialog, and sums up the
 * outcome in one string per row. The constructor sets the static touch switch and creates an event
 * system, then each row runs as a cut of a StoryScene and leaves its result in the script global
 * r. Dispose puts the static state back.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptMiscTests : LumoraTest
{
    private readonly StoryScene _scene;
    private readonly EventSystem _events;

    public VNScriptMiscTests()
    {
        SimpleScriptManager.Reset();
        VNTouchPanel.EnableTouch = true;
        _events = new GameObject("EventSystem").AddComponent<EventSystem>();
        _scene = new StoryScene(Host);
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        VNTouchPanel.EnableTouch = true;
        base.Dispose();
    }

    // Each row: the script, then what r holds, the touch switch and whether the event system takes input.
    [Theory]
    [InlineData("enableTouch(false);\nr = isEnableTouch();", "False touch:False events:True")]
    [InlineData("enableTouch(false);\nenableTouch(true);\nr = isEnableTouch();", "True touch:True events:True")]
    [InlineData("enableEventSystem(false);\nr = isEnableEventSystem();", "False touch:True events:False")]
    [InlineData("enableEventSystem(false);\nenableEventSystem(true);\nr = isEnableEventSystem();", "True touch:True events:True")]
    [InlineData("r = loadDialog(\"talk/intro\");", "intro touch:True events:True")]
    [InlineData("r = loadDialog(\"talk/missing\");", "none touch:True events:True")]
    public void CommandsSwitchInputAndLoadDialogs(string code, string expected)
    {
        Host.Content.Add("talk/intro", new VNDialog { Name = "intro" });

        // The condition of "until false" is never met, so the cut stays alive and r can still be
        // read after the step.
        _scene.Run(StoryScene.Cut("Misc", "global r;\n" + code + "\nuntil false;"));
        Host.Step();

        var r = StoryScene.Script.GetVariable("r")!;
        // A bool prints as "True" or "False", anything else is taken for a dialog. For
        // "talk/missing" the cast gives null, so the row reads "none touch:True events:True".
        var shown = r.Type switch
        {
            Variable.VARTYPE.BOOL => r.Bool.ToString(),
            _ => (r.Obj.Obj as VNDialog)?.Name ?? "none",
        };
        // Disabling the event system shows up as EventSystem.Current no longer being the one
        // created in the constructor.
        Assert.Equal(expected, $"{shown} touch:{VNTouchPanel.EnableTouch} events:{EventSystem.Current == _events}");
        Assert.Equal(0, Host.Log.Count("not built yet"));
    }
}
