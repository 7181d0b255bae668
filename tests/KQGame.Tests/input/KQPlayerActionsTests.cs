/*
 * Exercises KQPlayerActions with simulated keys and compares the resulting binding paths. Each
 * test builds its own action set, so a rebind in one cannot leak into another. The listening tests
 * follow one order: Listen, one step, a tapped key, then two steps before the outcome is read.
 * That outcome is spread over the rebind handle, the ordered Bindings of the actions and the log.
 */
using Gale;

/// <summary>The game's input actions: their defaults, the two-axis move and rebinding by listening.</summary>
public sealed class KQPlayerActionsTests : GameTest
{
    public KQPlayerActionsTests()
        : base(loadTables: false)
    {
    }

    /// <summary>
    /// The row for Menu passes no paths, so params hands over an empty array: the action must exist
    /// and have no binding.
    /// </summary>
    [Theory]
    [InlineData("Action1", "key/z", "pad/south")]
    [InlineData("Action2", "key/x", "pad/east")]
    [InlineData("Action3", "key/c", "pad/west")]
    [InlineData("Action4", "key/d", "pad/north")]
    [InlineData("LeftTrigger", "key/leftControl", "pad/leftTrigger")]
    [InlineData("RightTrigger", "key/leftAlt", "pad/rightTrigger")]
    [InlineData("Escape", "key/escape", "pad/start")]
    [InlineData("Menu")]
    [InlineData("LeftBumper", "key/leftShift", "pad/leftShoulder")]
    [InlineData("Move Left", "key/leftArrow", "pad/leftStick/left", "pad/dpadLeft")]
    [InlineData("Move Right", "key/rightArrow", "pad/leftStick/right", "pad/dpadRight")]
    [InlineData("Move Up", "key/upArrow", "pad/leftStick/up", "pad/dpadUp")]
    [InlineData("Move Down", "key/downArrow", "pad/leftStick/down", "pad/dpadDown")]
    public void TheDefaultBindingsAreTheTables(string action, params string[] paths)
    {
        var actions = KQPlayerActions.CreateWithDefaultBindings();

        Assert.Equal(paths, actions.Map[action].Bindings.Select(b => b.Path));
        // Only the factory adds bindings; the plain constructor yields the same named actions with
        // empty lists.
        Assert.Empty(new KQPlayerActions().Map[action].Bindings);
    }

    [Fact]
    public void MoveReadsTheFourDirectionActions()
    {
        var actions = KQPlayerActions.CreateWithDefaultBindings();
        actions.Map.Enable();

        Host.Input.Press(KeyCode.UpArrow);
        Host.Input.Press(KeyCode.LeftArrow);
        Host.Step(2);

        var v = actions.Move.ReadValue<Vector2>();
        // Only the signs are compared, so the test holds whether or not a diagonal is scaled to
        // length one.
        Assert.True(v.x < 0 && v.y > 0, $"move {v}");
    }

    [Fact]
    public void ListeningRefusesEscapeAndStops()
    {
        var actions = KQPlayerActions.CreateWithDefaultBindings();
        var rebind = actions.Listen(actions.Action3);
        Host.Step(1);

        Host.Input.Tap(KeyCode.Escape);
        Host.Step(2);

        Assert.False(rebind.IsListening);
        Assert.True(rebind.WasCanceled);
        Assert.Equal(["key/c", "pad/west"], actions.Action3.Bindings.Select(b => b.Path));
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("Binding rejected... ", StringComparison.Ordinal));
    }

    [Fact]
    public void ADuplicateBindingLeavesTheOtherAction()
    {
        var actions = KQPlayerActions.CreateWithDefaultBindings();
        var rebind = actions.Listen(actions.Action1);
        Host.Step(1);

        Host.Input.Tap(KeyCode.X);
        Host.Step(2);

        // The tapped key is appended after the existing paths instead of replacing them. Key x was
        // a default of Action2, so it moves over and leaves Action2 with its pad path alone.
        Assert.Equal(["key/z", "pad/south", "key/x"], actions.Action1.Bindings.Select(b => b.Path));
        Assert.Equal(["pad/east"], actions.Action2.Bindings.Select(b => b.Path));
        Assert.Contains(Logs.Entries, e => e.Message == "Binding added... Keyboard: key/x");
        Assert.False(rebind.IsListening);
    }
}
