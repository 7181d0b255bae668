/*
 * Checks which names GaleInputLinker runs through FuncStack for keys, buttons, axes and the mouse,
 * and in what order. The constructor resets FuncStack, makes the linker and installs a filter that
 * records each name in _runs, then clears what the first frame recorded. Tests feed Host.Input,
 * step frames and compare the list, mostly without the two axis names that run even on an idle
 * frame. FuncStack is static, so Dispose resets it to keep a filter from reaching other tests.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Input;

public class GaleInputLinkerTests : FrameworkTest
{
    private readonly List<string> _runs = [];
    private readonly GaleInputLinker _linker;

    public GaleInputLinkerTests()
    {
        FuncStack.Reset();
        _linker = Make<GaleInputLinker>("linker");
        // The filter sees every run first; refusing keeps the handlers out of it.
        FuncStack.SetFilter((name, _, _) =>
        {
            _runs.Add(name);
            return false;
        });
        Host.Step();
        _runs.Clear();
    }

    public override void Dispose()
    {
        FuncStack.Reset();
        base.Dispose();
    }

    private List<string> Without(params string[] names) => _runs.Where(r => !names.Contains(r)).ToList();

    private List<string> WithoutAxes() => Without(GamePadDef.AXIS1_X, GamePadDef.AXIS1_Y);

    /// <summary>
    /// An idle frame runs the two axes and nothing else. Arrow keys, Z and the second stick stay
    /// silent without a setting in the linker, while Escape, Home and Menu work without one.
    /// </summary>
    [Fact]
    public void WithTheDefaultsOnlyTheFirstStickTheTwoButtonsTheMouseAndTheFixedKeysRun()
    {
        Host.Step();
        Assert.Equal([GamePadDef.AXIS1_X, GamePadDef.AXIS1_Y], _runs);

        _runs.Clear();
        foreach (var key in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Z })
            Host.Input.Tap(key);
        Host.Input.SetAxis("Horizontal2", 1f);
        Host.Step(3);
        Assert.Empty(WithoutAxes());

        foreach (var key in new[] { KeyCode.Escape, KeyCode.Home, KeyCode.Menu })
            Host.Input.Tap(key);
        Host.Input.SetButton("Fire2", true);
        Host.Step();
        // The order matters: the held name first, then the meaning, then the button press, with
        // the fixed keys last.
        Assert.Equal([GamePadDef.BTN2, GamePadDef.PRESS_CANCEL, GamePadDef.PRESS_BTN2, GamePadDef.ESCAPE, GamePadDef.HOME, GamePadDef.MENU], WithoutAxes());
    }

    /// <summary>
    /// The difference is PRESS_CONFIRM: a mouse click leaves it out, and Fire1 runs it between
    /// select and the button press.
    /// </summary>
    [Fact]
    public void AMouseClickSelectsWithoutConfirmingAndFire1DoesAllThreeInOrder()
    {
        Host.Input.Click(default);
        Host.Step();
        // The project's "Fire1" also holds mouse 0, so its held name runs too.
        Assert.Equal([GamePadDef.BTN1, GamePadDef.PRESS_SELECT, GamePadDef.PRESS_BTN1], WithoutAxes());

        _runs.Clear();
        // Lets the click end before Fire1 goes down. The release names land in the cleared list,
        // which is why the check below filters them out.
        Host.Step(2);
        Host.Input.SetButton("Fire1", true);
        Host.Step();
        Assert.Equal([GamePadDef.BTN1, GamePadDef.PRESS_SELECT, GamePadDef.PRESS_CONFIRM, GamePadDef.PRESS_BTN1], WithoutAxes().Where(r => r != GamePadDef.RELEASE_SELECT && r != GamePadDef.RELEASE_BTN1));
    }

    /// <summary>
    /// The first frame gives the held name and then the three press names; the second and third
    /// frames add one held name each.
    /// </summary>
    [Fact]
    public void HoldingButton1RunsItsHeldNameEveryFrameBeforeThePressNames()
    {
        Host.Input.SetButton("Fire1", true);
        Host.Step(3);

        Assert.Equal(
            [GamePadDef.BTN1, GamePadDef.PRESS_SELECT, GamePadDef.PRESS_CONFIRM, GamePadDef.PRESS_BTN1, GamePadDef.BTN1, GamePadDef.BTN1],
            WithoutAxes());
    }

    [Fact]
    public void NamedKeysRunTheFirstStickDirections()
    {
        _linker.up = "up";
        Host.Input.Press(KeyCode.UpArrow);
        Host.Step(2);
        Host.Input.Release(KeyCode.UpArrow);
        Host.Step();

        // Two held frames give the press once and the held name twice, then the release. Here the
        // press comes before the held name, the reverse of button 1.
        Assert.Equal([GamePadDef.PRESS_UPARROW1, GamePadDef.UPARROW1, GamePadDef.UPARROW1, GamePadDef.RELEASE_UPARROW1], WithoutAxes());
    }

    /// <summary>
    /// The modal group has no handler of its own, so it stops the cancel merely by lying above the
    /// other one (10 against 0). Disabled, it must let the cancel through.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AModalGroupSwallowsCancelUnlessItIsDisabled(bool enabled, bool reachesBelow)
    {
        // The recording filter refuses all runs, so it has to go before a handler can be reached.
        FuncStack.SetFilter(null);
        var below = new KeyFuncPack(false, 0);
        var cancelled = false;
        below.AddFunc(GamePadDef.PRESS_CANCEL, () => cancelled = true);
        var modal = new KeyFuncPack(true, 10) { Enable = enabled };

        Host.Input.SetButton("Fire2", true);
        Host.Step();

        Assert.Equal(reachesBelow, cancelled);
        modal.Destroy();
        below.Destroy();
    }

    [Fact]
    public void ObjectUIDGoesWithEveryRun()
    {
        long seen = 0;
        // The third filter argument is the value of the static ObjectUID. The idle frame is
        // enough, since the axis names run in it.
        FuncStack.SetFilter((_, _, uid) =>
        {
            seen = uid;
            return false;
        });
        GaleInputLinker.ObjectUID = 42;
        Host.Step();

        Assert.Equal(42, seen);
    }
}
