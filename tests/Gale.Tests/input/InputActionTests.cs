/*
 * Tests input actions from simulated devices to the events and values that game code sees, along
 * with binding paths and the JSON form of a map. A test builds actions, enables them, changes keys
 * or sticks on Host.Input and calls Host.Step, after which the action states are read. Watch
 * records Performed and Canceled in one shared list, so the order and number of events can be
 * compared as a whole.
 */
namespace Gale.Tests.Input;

public sealed class InputActionTests : HostTest
{
    /// <summary>
    /// Starts empty in each test, because xUnit makes a new instance of the class for every test
    /// case.
    /// </summary>
    private readonly List<string> _events = [];

    private InputAction Watch(InputAction action)
    {
        // Reading as float gives the size of the value, also for two-axis actions: a stick at (0,
        // -0.4) is recorded as "Move+0.4".
        action.Performed += a => _events.Add($"{a.Name}+{a.ReadValue<float>():0.##}");
        action.Canceled += a => _events.Add($"{a.Name}-");
        return action;
    }

    [Fact]
    public void AButtonPerformsOnPressAndCancelsOnReleaseFromAnyBinding()
    {
        var map = new InputActionMap("player");
        var fire = Watch(map.AddAction("Fire", InputActionType.Button, "key/z", "pad/south"));
        map.Enable();

        // A tap lasts one frame: the press shows in the first step and the release in the second.
        Host.Input.Tap(KeyCode.Z);
        Host.Step();
        Assert.True(fire.WasPressedThisFrame);
        Host.Step();
        Assert.False(fire.WasPressedThisFrame);
        Assert.True(fire.WasReleasedThisFrame);
        Host.Input.Gamepad(0).Press(GamepadButton.South);
        // The button stays down for three frames but adds a single "Fire+1", so holding does not
        // perform again.
        Host.Step(3);
        Assert.True(fire.ReadValue<bool>());

        Assert.Equal(["Fire+1", "Fire-", "Fire+1"], _events);
    }

    [Fact]
    public void TwoAxisCompositesAreKeptWithinTheUnitCircle()
    {
        var map = new InputActionMap();
        var move = Watch(map.AddAction("Move", InputActionType.Vector2, "wasd", "pad/leftStick"));
        move.Enable();

        Host.Input.Press(KeyCode.W);
        Host.Input.Press(KeyCode.D);
        Host.Step();
        var v = move.ReadValue<Vector2>();
        // Up and right together would be (1, 1) with a length of 1.41. It is scaled back to length
        // 1, hence 0.7071 per axis. The stick value below is already inside the circle and stays
        // as it is.
        Assert.Equal(0.7071f, v.x, 3);
        Assert.Equal(0.7071f, v.y, 3);

        Host.Input.Release(KeyCode.W);
        Host.Input.Release(KeyCode.D);
        Host.Input.Gamepad(0).SetLeftStick(new Vector2(0, -0.4f));
        Host.Step();
        Assert.Equal(new Vector2(0, -0.4f), move.ReadValue<Vector2>());
        Host.Input.Gamepad(0).SetLeftStick(default);
        Host.Step();

        // Going from the keys to the stick performs again with the new value, without a cancel
        // between; only the return to zero cancels.
        Assert.Equal(["Move+1", "Move+0.4", "Move-"], _events);
    }

    [Fact]
    public void ACompositeOfOtherActionsFollowsTheirRebinds()
    {
        var map = new InputActionMap();
        map.AddAction("Move Left", InputActionType.Button, "key/leftArrow");
        var right = map.AddAction("Move Right", InputActionType.Button, "key/rightArrow");
        map.AddAction("Move Up", InputActionType.Button, "key/upArrow");
        map.AddAction("Move Down", InputActionType.Button, "key/downArrow");
        var move = map.AddAction("Move", InputActionType.Vector2);
        // The parts refer to other actions by name, in the order up, down, left, right, so the
        // composite holds no keys of its own.
        move.AddComposite("action/Move Up", "action/Move Down", "action/Move Left", "action/Move Right");
        map.Enable();

        // Rebinds after the map is enabled; the composite must pick up the new key without being
        // rebuilt.
        right.SetBinding(0, InputBinding.Parse("key/l")!);
        Host.Input.Press(KeyCode.L);
        Host.Step();

        Assert.Equal(new Vector2(1, 0), move.ReadValue<Vector2>());
    }

    [Fact]
    public void DisablingAnActuatedActionCancelsItAndStopsReadingIt()
    {
        var map = new InputActionMap();
        var fire = Watch(map.AddAction("Fire", InputActionType.Button, "mouse/left"));
        fire.Enable();
        Host.Input.Press(KeyCode.Mouse0);
        Host.Step();

        fire.Disable();
        Host.Input.Release(KeyCode.Mouse0);
        Host.Step();
        Host.Input.Press(KeyCode.Mouse0);
        Host.Step();

        // Disabling while the button is held gives the cancel that the release would have given.
        // The later release and press add nothing.
        Assert.Equal(["Fire+1", "Fire-"], _events);
        Assert.False(fire.IsPressed);
    }

    [Fact]
    public void AHandlerMayDisableAnotherActionMidFrame()
    {
        var map = new InputActionMap();
        var a = map.AddAction("A", InputActionType.Button, "key/space");
        var b = Watch(map.AddAction("B", InputActionType.Button, "key/space"));
        // Both actions listen to the same key and this one is handled first, so b is switched off
        // before it performs. As it was never actuated, it gives no cancel either.
        a.Performed += _ => b.Disable();
        map.Enable();
        Host.Input.Press(KeyCode.Space);
        Host.Step(2);

        Assert.Empty(_events);
        Host.Log.AssertNoErrors();
    }

    /// <summary>
    /// Case, spaces and alternative key names fold into one spelling, and a shorthand such as
    /// "arrows" is written out as its composite. Saved paths can therefore be compared as text.
    /// </summary>
    [Theory]
    [InlineData("key/LeftControl", "key/leftControl")]
    [InlineData("key/left ctrl", "key/leftControl")]
    [InlineData("KEY/Z", "key/z")]
    [InlineData("mouse/right", "mouse/right")]
    [InlineData("pad1/South", "pad1/south")]
    [InlineData("pad/dpad/up", "pad/dpadUp")]
    [InlineData("pad/rightStick/left", "pad/rightStick/left")]
    [InlineData("arrows", "2d(key/upArrow,key/downArrow,key/leftArrow,key/rightArrow)")]
    [InlineData("1d(key/a, key/d)", "1d(key/a,key/d)")]
    public void PathsAreReadIntoOneWrittenForm(string path, string written) => Assert.Equal(written, InputBinding.Parse(path)?.Path);

    [Theory]
    [InlineData("key/nope")]
    [InlineData("pad7/south")]
    [InlineData("pad/leftStick/sideways")]
    [InlineData("2d(key/w,key/s)")]
    [InlineData("space")]
    public void PathsThatNameNothingAreRefused(string path)
    {
        Assert.Null(InputBinding.Parse(path));
        // Parse answers null for a bad path, while AddBinding logs it and still returns the action
        // without the binding, so chained set-up code goes on.
        var action = new InputAction("X").AddBinding(path);
        Assert.Empty(action.Bindings);
        Assert.True(Host.Log.Contains("Input binding path not known"));
    }

    [Fact]
    public void TheJsonFormRoundTripsAndBindingOverridesKeepHandlers()
    {
        var map = new InputActionMap("player");
        map.AddAction("Fire", InputActionType.Button, "key/z", "pad/south");
        map.AddAction("Move", InputActionType.Vector2, "wasd", "pad/leftStick");
        map.AddAction("Zoom", InputActionType.Value, "1d(key/q,key/e)");

        var copy = InputActionMap.FromJson(map.ToJson(pretty: true))!;
        Assert.Equal("player", copy.Name);
        Assert.Equal(map.ToJson(), copy.ToJson());
        // Looked up as "move" although added as "Move": action names are found regardless of case.
        Assert.Equal(InputActionType.Vector2, copy["move"].Type);

        string saved = map.BindingsToJson();
        var fire = Watch(copy["Fire"]);
        // Moves the copy away from the saved binding so that loading has something to restore.
        fire.SetBinding(0, InputBinding.Parse("key/x")!);
        Assert.True(copy.LoadBindingsJson(saved));
        Assert.Equal("key/z", fire.Bindings[0].Path);
        copy.Enable();
        Host.Input.Tap(KeyCode.Z);
        Host.Step();
        // The handler was attached before the load and still fires, so loading changes the
        // bindings of existing actions and does not replace the actions.
        Assert.Equal(["Fire+1"], _events);
    }

    /// <summary>
    /// The first text is broken JSON. The second is well formed but lacks the rest of a map, and is
    /// refused in the same way.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("""{"name": "x"}""")]
    public void MalformedMapJsonIsLoggedAndAnswersNull(string json)
    {
        Assert.Null(InputActionMap.FromJson(json));
        Assert.NotEmpty(Host.Log.Errors);
    }

    /// <summary>
    /// Unlike bad paths or bad JSON, which are logged, asking for an unsupported value type throws,
    /// even on an action without bindings.
    /// </summary>
    [Fact]
    public void ReadingAnUnsupportedTypeIsAProgrammingError() =>
        Assert.Throws<InvalidOperationException>(() => new InputAction("A").ReadValue<int>());
}
