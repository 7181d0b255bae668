using Gale;

/// <summary>
/// The game's named input actions for keyboard and controllers, kept in one action map, with their default
/// bindings and the options under which the player rebinds them. No scene of the game reads them by itself.
/// </summary>
public sealed class KQPlayerActions
{
    public const string MAPNAME = "KQPlayerActions";
    public const int MAXBINDINGS = 4;

    public readonly InputAction Action1;
    public readonly InputAction Action2;
    public readonly InputAction Action3;
    public readonly InputAction Action4;
    public readonly InputAction LeftTrigger;
    public readonly InputAction RightTrigger;
    public readonly InputAction Escape;
    public readonly InputAction Menu;
    public readonly InputAction LeftBumper;
    public readonly InputAction Left;
    public readonly InputAction Right;
    public readonly InputAction Up;
    public readonly InputAction Down;
    public readonly InputAction Move;

    /// <summary>The actions without bindings; <see cref="Move"/> reads the four direction actions.</summary>
    public KQPlayerActions()
    {
        Map = new InputActionMap(MAPNAME);
        Action1 = Map.AddAction("Action1");
        Action2 = Map.AddAction("Action2");
        Action3 = Map.AddAction("Action3");
        Action4 = Map.AddAction("Action4");
        LeftTrigger = Map.AddAction("LeftTrigger");
        RightTrigger = Map.AddAction("RightTrigger");
        Escape = Map.AddAction("Escape");
        Menu = Map.AddAction("Menu");
        LeftBumper = Map.AddAction("LeftBumper");
        Left = Map.AddAction("Move Left");
        Right = Map.AddAction("Move Right");
        Up = Map.AddAction("Move Up");
        Down = Map.AddAction("Move Down");
        Move = Map.AddAction("Move", InputActionType.Vector2, "2d(action/Move Up,action/Move Down,action/Move Left,action/Move Right)");
    }

    /// <summary>The map holding every action.</summary>
    public InputActionMap Map { get; }

    /// <summary>How <see cref="Listen"/> rebinds; null until <see cref="CreateWithDefaultBindings"/> sets it.</summary>
    public RebindOptions? ListenOptions { get; private set; }

    /// <summary>A set with the default keys and controller controls, and the rebinding options.</summary>
    public static KQPlayerActions CreateWithDefaultBindings()
    {
        var a = new KQPlayerActions();
        Bind(a.Action1, "key/z", "pad/south");
        Bind(a.Action2, "key/x", "pad/east");
        Bind(a.Action3, "key/c", "pad/west");
        Bind(a.Action4, "key/d", "pad/north");
        Bind(a.LeftTrigger, "key/leftControl", "pad/leftTrigger");
        Bind(a.RightTrigger, "key/leftAlt", "pad/rightTrigger");
        Bind(a.Escape, "key/escape", "pad/start");
        Bind(a.LeftBumper, "key/leftShift", "pad/leftShoulder");
        Bind(a.Left, "key/leftArrow", "pad/leftStick/left", "pad/dpadLeft");
        Bind(a.Right, "key/rightArrow", "pad/leftStick/right", "pad/dpadRight");
        Bind(a.Up, "key/upArrow", "pad/leftStick/up", "pad/dpadUp");
        Bind(a.Down, "key/downArrow", "pad/leftStick/down", "pad/dpadDown");
        var options = new RebindOptions
        {
            IncludeGamepads = true,
            MaxBindings = MAXBINDINGS,
            RemoveDuplicatesInMap = true,
            BindingAdded = static (device, binding) => Log.Info("Binding added... " + device + ": " + binding.Path),
            BindingRejected = static reason => Log.Info("Binding rejected... " + reason),
        };
        // Escape is refused and ends listening, so the player can always back out.
        options.CancelPaths.Clear();
        options.CancelPaths.Add("key/escape");
        a.ListenOptions = options;
        return a;
    }

    /// <summary>Starts listening for a new binding of <paramref name="action"/> under <see cref="ListenOptions"/>.</summary>
    public InputRebind Listen(InputAction action) => action.StartRebind(ListenOptions);

    private static void Bind(InputAction action, params string[] paths)
    {
        for (int i = 0; i < paths.Length; i++)
            action.AddBinding(paths[i]);
    }
}
