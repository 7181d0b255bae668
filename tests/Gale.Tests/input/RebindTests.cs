/*
 * Checks the interactive rebinding of input actions: an action starts listening, a simulated
 * control goes down, and a step of the host lets the rebind accept or refuse it. Two button
 * actions share one enabled map, so moving a binding between them can be seen. The callbacks in
 * the options write to a log, which the tests compare together with the binding paths and the
 * state of the rebind.
 */
namespace Gale.Tests.Input;

public sealed class RebindTests : HostTest
{
    private readonly List<string> _log = [];
    private readonly InputActionMap _map = new("player");
    private readonly InputAction _jump;
    private readonly InputAction _fire;

    /// <summary>
    /// xUnit creates a new instance for each test, so bindings changed in one test don't reach the
    /// next.
    /// </summary>
    public RebindTests()
    {
        _jump = _map.AddAction("Jump", InputActionType.Button, "key/space");
        _fire = _map.AddAction("Fire", InputActionType.Button, "key/z", "pad/south");
        _map.Enable();
    }

    /// <summary>
    /// Duplicates are removed across the map, so a control taken by one action leaves the other.
    /// The default limit of four leaves room for the tests that add a single binding.
    /// </summary>
    private RebindOptions Options(int max = 4) => new()
    {
        MaxBindings = max,
        RemoveDuplicatesInMap = true,
        BindingAdded = (device, b) => _log.Add($"Binding added... {device}: {b.DisplayName}"),
        BindingRejected = reason => _log.Add($"Binding rejected... {reason}"),
    };

    [Fact]
    public void ListeningBindsTheNextControlThatGoesDownWithoutFiringIt()
    {
        int performed = 0;
        _jump.Performed += _ => performed++;
        var rebind = _jump.StartRebind(Options());
        bool completed = false;
        rebind.Completed += _ => completed = true;

        // Steps without input must leave the rebind listening; there is nothing yet to bind.
        Host.Step(3);
        Assert.True(rebind.IsListening);
        Host.Input.Press(KeyCode.LeftShift);
        Host.Step();

        Assert.True(completed);
        Assert.Equal(["key/space", "key/leftShift"], _jump.Bindings.Select(b => b.Path));
        Assert.Equal(["Binding added... Keyboard: Left Shift"], _log);
        // The key is still down from the rebind, and the action must not fire on it. It has to go
        // up and down again before it counts, which gives the single performed call below.
        Host.Step();
        Assert.Equal(0, performed);
        Host.Input.Release(KeyCode.LeftShift);
        Host.Step();
        Host.Input.Press(KeyCode.LeftShift);
        Host.Step();
        Assert.Equal(1, performed);
    }

    [Fact]
    public void EscapeRefusesAndStopsListening()
    {
        var rebind = _jump.StartRebind(Options());
        Host.Input.Tap(KeyCode.Escape);
        Host.Step();
        // This tap comes after the cancel, so it must neither bind nor log anything.
        Host.Input.Tap(KeyCode.X);
        Host.Step(3);

        Assert.False(rebind.IsListening);
        Assert.True(rebind.WasCanceled);
        Assert.Equal(["Binding rejected... Canceled by key/escape."], _log);
        Assert.Single(_jump.Bindings);
    }

    [Fact]
    public void ABindingOfAnotherActionMovesToTheRebound()
    {
        _jump.StartRebind(Options());
        // The pad's name is set because the callback receives it as the device and it appears in
        // the expected log line.
        Host.Input.Gamepad(0).Name = "Pad X";
        Host.Input.Gamepad(0).Tap(GamepadButton.South);
        Host.Step();

        Assert.Equal(["key/space", "pad/south"], _jump.Bindings.Select(b => b.Path));
        // The pad button was bound to the other action at the start; accepting it here removes it
        // there and leaves that action its key.
        Assert.Equal(["key/z"], _fire.Bindings.Select(b => b.Path));
        Assert.Equal(["Binding added... Pad X: South"], _log);
    }

    [Fact]
    public void AControlAlreadyBoundIsRefusedAndListeningGoesOn()
    {
        var rebind = _fire.StartRebind(Options());
        // The refused control already belongs to the action being rebound, so this is no move
        // between actions. Unlike a cancel, the refusal leaves the rebind listening for the next
        // control.
        Host.Input.Tap(KeyCode.Z);
        Host.Step(2);
        Assert.True(rebind.IsListening);
        Host.Input.Tap(KeyCode.C);
        Host.Step();

        Assert.Equal(["Binding rejected... key/z is already bound to Fire.", "Binding added... Keyboard: C"], _log);
        Assert.Equal(3, _fire.Bindings.Count);
    }

    [Fact]
    public void AFullActionRefusesMoreAndAReplacementIsAllowed()
    {
        // The action already holds two bindings, so a limit of two leaves no room and the rebind
        // ends as canceled.
        var full = _fire.StartRebind(Options(max: 2));
        Host.Input.Tap(KeyCode.C);
        Host.Step(2);
        Assert.True(full.WasCanceled);
        Assert.Equal(["Binding rejected... Fire holds its most bindings (2)."], _log);

        // Replacing index 0 keeps the count at two, so the same limit does not refuse it. The new
        // binding takes the old one's place in the list.
        var replace = _fire.StartRebind(new RebindOptions { BindingIndex = 0, MaxBindings = 2 });
        Host.Input.Tap(KeyCode.V);
        Host.Step(2);
        Assert.Equal(["key/v", "pad/south"], _fire.Bindings.Select(b => b.Path));
        Assert.Same(replace.Result, _fire.Bindings[0]);
    }

    [Fact]
    public void ATwoAxisActionTakesAStickAndRefusesKeys()
    {
        var move = _map.AddAction("Move", InputActionType.Vector2);
        var rebind = move.StartRebind(Options());
        // The stick is sampled at rest first, so the later push is a change from zero.
        Host.Input.Gamepad(0).SetRightStick(default);
        Host.Step();
        Host.Input.Tap(KeyCode.M);
        Host.Step();
        // The push is mostly along x, yet the whole stick is bound, since the action needs two
        // axes.
        Host.Input.Gamepad(0).SetRightStick(new Vector2(-0.8f, 0.1f));
        Host.Step();

        Assert.Equal("pad/rightStick", rebind.Result?.Path);
        Assert.Equal("Binding rejected... key/m gives one axis; this action needs two.", _log[0]);
    }

    [Fact]
    public void AStickPushedForAButtonBindsItsDirection()
    {
        _jump.StartRebind(Options());
        Host.Step();
        // A button needs one direction, so y = -0.9 binds the stick's down side and not the stick
        // itself.
        Host.Input.Gamepad(0).SetLeftStick(new Vector2(0, -0.9f));
        Host.Step();

        Assert.Equal("pad/leftStick/down", _jump.Bindings[^1].Path);
    }
}
