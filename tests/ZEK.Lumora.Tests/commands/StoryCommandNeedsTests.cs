/*
 * Runs short pieces of story script and reads what they leave in the host's log. The constructor
 * resets the script manager and puts a script controller in the scene; Run hands it the code as
 * cut "Intro" and steps five frames. Missing scene objects and layers are looked for among the
 * warnings, wrong argument counts among the errors. Some tests add a standard canvas, a fader or a
 * toast canvas first to show that the commands then work quietly.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

/// <summary>
/// What a story command needs, said: every command of the registry that acts through a scene object logs once,
/// naming itself and the object, when the scene lacks it; a command on a layer the story canvas does not have names
/// the layer; and calls pass the arguments the table describes, no fewer than those without a default, no more.
/// </summary>
public sealed class StoryCommandNeedsTests : LumoraTest
{
    private const string Prefix = "Story script error in cut \"Intro\", the top level, line 1, pos 1: ";

    public StoryCommandNeedsTests()
    {
        SimpleScriptManager.Reset();
        new GameObject("story").AddComponent<VNScriptController>();
        Host.Step();
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        // The start colour is static and outlives the host, so it is set back to transparent black
        // before another test can read it.
        VNFadePanel.startColor = new Color(0f, 0f, 0f, 0f);
        base.Dispose();
    }

    /// <summary>
    /// The cases come from the registry, so a command whose Needs text is filled in is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> CommandsWithNeeds() => new(VNScript.CommandDocs.Where(d => d.Value.Needs.Length > 0).Select(d => d.Key));

    private string[] Warnings() => [.. Host.Log.Warnings.Select(e => e.Message)];

    private string[] Errors() => [.. Host.Log.Errors.Select(e => e.Message)];

    // A call with the arguments the command needs, each a number (a layer name "0", no object).
    private static string Call(string command, int count) => command + "(" + string.Join(", ", Enumerable.Repeat("0", count)) + ");";

    /// <summary>
    /// The closing "until false;" waits on a condition that never holds, so the cut stays alive
    /// while the frames are stepped.
    /// </summary>
    private void Run(string code)
    {
        VNScriptController.RunCode(code + "\nuntil false;", "Intro", null);
        Host.Step(5);
    }

    [Theory]
    [MemberData(nameof(CommandsWithNeeds))]
    public void ACommandWhoseSceneObjectIsMissingSaysSoOnceNamingItAndTheObject(string command)
    {
        var doc = VNScript.CommandDocs[command];
        // The least allowed count keeps argument errors out of the way: quake needs 2, so its call
        // is "quake(0, 0);".
        var call = Call(command, doc.Least);

        // The command is called twice, so a warning given on each call would fail the
        // single-message check.
        Run(call + "\n" + call);

        // Needs may read "A with B"; the warning names only the part before " with ", and a text
        // without it is used whole.
        var with = doc.Needs.IndexOf(" with ", StringComparison.Ordinal);
        var service = with < 0 ? doc.Needs : doc.Needs[..with];
        // The space after the command name keeps a longer name that begins with the same letters
        // from matching.
        var said = Warnings().Where(m => m.Contains("the story command " + command + " ", StringComparison.Ordinal)).ToList();
        Assert.Single(said);
        Assert.StartsWith("No " + service + " in the scene ", said[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The kind named in the warning depends on the command. "Fx" does exist on the standard
    /// canvas, but as a screen effect layer, so moveLayer must treat it as missing.
    /// </summary>
    [Theory]
    [InlineData("hslEffect(\"Glow\", 0.5, 0, 0, 1);", "No VNScreenEffectLayer named \"Glow\" on the story canvas in the scene")]
    [InlineData("showLayer(\"Sky\", none, \"FADE\", 1);", "No VNSpriteLayer named \"Sky\" on the story canvas in the scene")]
    [InlineData("moveLayer(\"Fx\", 1, 1, 0, 1);", "No sprite, flipbook or movie layer named \"Fx\" on the story canvas in the scene")]
    [InlineData("changeLayerColor(\"Sky\", 1, 0, 0, 0);", "No sprite, flipbook, movie or actors layer named \"Sky\" on the story canvas in the scene")]
    public void ACommandOnALayerTheCanvasHasNotNamesTheLayerAndItsKind(string code, string expected)
    {
        _ = new CanvasScene(Host, CanvasScene.Standard());

        Run(code);

        Assert.Single(Warnings(), m => m.StartsWith(expected, StringComparison.Ordinal) && m.EndsWith("does nothing.", StringComparison.Ordinal));
    }

    [Fact]
    public void ACommandWhoseObjectIsThereSaysNothing()
    {
        _ = new CanvasScene(Host, CanvasScene.Standard());
        new GameObject("Fader").AddComponent<ScreenFader>();
        var toasts = new GameObject("toasts").AddComponent<ToastCanvas>();

        Run("screenColorTo(0, 0, 0, 1, 0.5);\nhslEffect(\"Fx\", 0.5);\nquake(2, 0.1);\ntoast(\"Saved\");");

        Assert.DoesNotContain(Warnings(), m => m.Contains("story command", StringComparison.Ordinal));
        // The toast is the last statement, so finding its text in the queue shows that the script
        // ran through all four commands.
        Assert.Equal("Saved", Assert.Single(toasts.Queued).Text);
    }

    [Fact]
    public void ScreenColorToWithOnlyTheStoryCanvasColoursTheCanvasOwnFadePanel()
    {
        // No ScreenFader is added here, so the colour has to reach the canvas's own fade panel.
        var scene = new CanvasScene(Host, CanvasScene.Standard());

        Run("screenColorTo(1, 0, 0, 1, 0);");

        var image = scene.Canvas.FadePanel!.Image;
        Assert.NotNull(image);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), image.Color);
        // The coloured panel must not catch pointer input, or it would block what lies under it.
        Assert.False(image.RaycastTarget);
        Assert.DoesNotContain(Warnings(), m => m.Contains("story command", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("quake(20, 0.5, 7, 7);", "\"quake\" takes at most 2 arguments, the call gives 4.")]
    [InlineData("quake();", "\"quake\" takes at least 2 arguments, the call gives 0.")]
    [InlineData("screenColorTo(0.5);", "\"screenColorTo\" takes at least 5 arguments, the call gives 1.")]
    [InlineData("stopAllSounds(1);", "\"stopAllSounds\" takes at most 0 arguments, the call gives 1.")]
    [InlineData("actorFadeIn(none, 1, 2);", "\"actorFadeIn\" takes at most 2 arguments, the call gives 3.")]
    [InlineData("masterVolume();", "\"masterVolume\" takes at least 1 argument, the call gives 0.")]
    public void ACallOutsideTheArgumentsItsTableDescribesIsOneError(string code, string expected)
    {
        Run(code);

        // Comparing the whole list means one error and no other. The cases also cover the wording,
        // "1 argument" against "0 arguments".
        Assert.Equal([Prefix + expected], Errors());
    }

    [Fact]
    public void MissingOptionalArgumentsTakeTheDefaultsTheTableStates()
    {
        // They start as null so that an event that never arrives fails the checks; a duration
        // starting at 0 would match the expected default by itself.
        float? shaken = null, duration = null, hue = null;
        EventBus.AddHandler<VNQuakeArgs>(e => shaken = e.sec, this);
        EventBus.AddHandler<VNBlurEffectArgs>(e => duration = e.duration, this);
        EventBus.AddHandler<VNHSLEffectArgs>(e => hue = e.hue, this);

        // The hue passed alone is read, not dropped for want of saturation and brightness.
        Run("quake(3, 0.25);\nblurEffect(\"Fx\");\nhslEffect(\"Fx\", 0.5);");

        Assert.Empty(Errors());
        Assert.Equal(0.25f, shaken);
        Assert.Equal(0f, duration);
        Assert.Equal(0.5f, hue);
    }
}
