using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene's one reader of raw input: each frame it turns the named keys, axes, buttons and mouse buttons into
/// runs of <see cref="GamePadDef"/> function names on <see cref="FuncStack"/>. An empty name switches its input off.
/// Subclasses extend the frame by overriding <see cref="InputUpdate"/> and calling the base first. While a
/// <see cref="ModalOverlay"/> is up, the frame runs nothing and the back key goes to the front-most overlay alone.
/// </summary>
public class GaleInputLinker : SingletonComponent<GaleInputLinker>
{
    public bool enableAnalogStickInput1 = true;
    public bool enableAnalogStickInput2;
    public string anlaog1X = "Horizontal";
    public string analog1Y = "Vertical";
    public string analog2X = "Horizontal2";
    public string analog2Y = "Vertical2";
    public string left = string.Empty;
    public string right = string.Empty;
    public string up = string.Empty;
    public string down = string.Empty;
    public string button1 = "Fire1";
    public string button2 = "Fire2";
    public string button3 = string.Empty;
    public string button4 = string.Empty;
    public string button5 = string.Empty;
    public string button6 = string.Empty;
    public string buttonCenter1 = string.Empty;
    public string buttonCenter2 = string.Empty;
    public string buttonCenter3 = string.Empty;
    public long objectUID = -1;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Nothing behind an overlay may answer a key: not the popup under an advert, nor the screen under a dialog.
        if (ModalOverlay.Front is { } front)
        {
            if (BackPressed())
                front.Back?.Invoke();
            return;
        }
        InputUpdate();
    }

    public bool EnableAnalogStickInput1 => enableAnalogStickInput1;

    public bool EnableAnalogStickInput2 => enableAnalogStickInput2;

    /// <summary>The object uid passed with every run of the live linker; nothing without one.</summary>
    public static long ObjectUID
    {
        set
        {
            if (Instance is { } linker)
                linker.objectUID = value;
        }
    }

    /// <summary>One frame of input: every watched key, axis and button becomes its runs, in a fixed order.</summary>
    public virtual void InputUpdate()
    {
        Key(up, GamePadDef.PRESS_UPARROW1, GamePadDef.RELEASE_UPARROW1, GamePadDef.UPARROW1);
        Key(down, GamePadDef.PRESS_DOWNARROW1, GamePadDef.RELEASE_DOWNARROW1, GamePadDef.DOWNARROW1);
        Key(left, GamePadDef.PRESS_LEFTARROW1, GamePadDef.RELEASE_LEFTARROW1, GamePadDef.LEFTARROW1);
        Key(right, GamePadDef.PRESS_RIGHTARROW1, GamePadDef.RELEASE_RIGHTARROW1, GamePadDef.RIGHTARROW1);
        if (enableAnalogStickInput1)
        {
            var x = Input.Axis(anlaog1X);
            var y = Input.Axis(analog1Y);
            Run(GamePadDef.AXIS1_X, x);
            Run(GamePadDef.AXIS1_Y, y);
        }
        if (enableAnalogStickInput2)
        {
            var x = Input.Axis(analog2X);
            var y = Input.Axis(analog2Y);
            Run(GamePadDef.AXIS2_X, x);
            Run(GamePadDef.AXIS2_Y, y);
        }
        SelectButton();
        CancelButton();
        Button(button3, GamePadDef.PRESS_BTN3, GamePadDef.RELEASE_BTN3, GamePadDef.BTN3);
        Button(button4, GamePadDef.PRESS_BTN4, GamePadDef.RELEASE_BTN4, GamePadDef.BTN4);
        Button(button5, GamePadDef.PRESS_BTN5, GamePadDef.RELEASE_BTN5, GamePadDef.BTN5);
        Button(button6, GamePadDef.PRESS_BTN6, GamePadDef.RELEASE_BTN6, GamePadDef.BTN6);
        Center(buttonCenter1, GamePadDef.PRESS_CENTER1);
        Center(buttonCenter2, GamePadDef.PRESS_CENTER2);
        Center(buttonCenter3, GamePadDef.PRESS_CENTER3);
        if (BackPressed())
            Run(GamePadDef.ESCAPE);
        if (Input.Pressed(KeyCode.Home))
            Run(GamePadDef.HOME);
        if (Input.Pressed(KeyCode.Menu))
            Run(GamePadDef.MENU);
    }

    /// <summary>Whether the back key went down this frame: the Escape key; a subclass adds its pad's back button.</summary>
    protected virtual bool BackPressed() => Input.Pressed(KeyCode.Escape);

    // Button 1 doubles as select and confirm; a mouse click selects but does not confirm.
    private void SelectButton()
    {
        if (string.IsNullOrEmpty(button1))
            return;
        if (Input.ButtonHeld(button1))
            Run(GamePadDef.BTN1);
        var mouseDown = Input.MousePressed(0);
        if (Input.ButtonPressed(button1) || mouseDown)
        {
            Run(GamePadDef.PRESS_SELECT);
            if (!mouseDown)
                Run(GamePadDef.PRESS_CONFIRM);
            Run(GamePadDef.PRESS_BTN1);
        }
        var mouseUp = Input.MouseReleased(0);
        if (Input.ButtonReleased(button1) || mouseUp)
        {
            Run(GamePadDef.RELEASE_SELECT);
            if (!mouseUp)
                Run(GamePadDef.RELEASE_CONFIRM);
            Run(GamePadDef.RELEASE_BTN1);
        }
    }

    private void CancelButton()
    {
        if (string.IsNullOrEmpty(button2))
            return;
        if (Input.ButtonHeld(button2))
            Run(GamePadDef.BTN2);
        if (Input.ButtonPressed(button2) || Input.MousePressed(1))
        {
            Run(GamePadDef.PRESS_CANCEL);
            Run(GamePadDef.PRESS_BTN2);
        }
        if (Input.ButtonReleased(button2) || Input.MouseReleased(1))
        {
            Run(GamePadDef.RELEASE_CANCEL);
            Run(GamePadDef.RELEASE_BTN2);
        }
    }

    private void Key(string key, string press, string release, string held)
    {
        if (string.IsNullOrEmpty(key))
            return;
        if (Input.Pressed(key))
            Run(press);
        if (Input.Released(key))
            Run(release);
        if (Input.Held(key))
            Run(held);
    }

    private void Button(string button, string press, string release, string held)
    {
        if (string.IsNullOrEmpty(button))
            return;
        if (Input.ButtonHeld(button))
            Run(held);
        if (Input.ButtonPressed(button))
            Run(press);
        if (Input.ButtonReleased(button))
            Run(release);
    }

    private void Center(string button, string press)
    {
        if (!string.IsNullOrEmpty(button) && Input.ButtonPressed(button))
            Run(press);
    }

    private void Run(string name, float value = 0f) => FuncStack.Run(name, value, objectUID);
}
