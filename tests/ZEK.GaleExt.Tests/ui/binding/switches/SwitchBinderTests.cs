/*
 * Checks the binders that pick a colour, position, rotation, scale, view or object from a list by
 * the value of a model property. The binder's name selects the property of Model, and the type
 * field decides how the value becomes an entry. Each test sets the model and the lists, steps the
 * host until the switch is done, and checks the object; the view and object tests also read the
 * calls that Screen records. Several rows pin down what happens when the value has no entry.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding.Switches;

public class SwitchBinderTests : BindingTest
{
    public sealed class Model
    {
        public bool Flag { get; set; }

        public int Pick { get; set; }

        public string Name { get; set; } = string.Empty;
    }

    /// <summary>Records the switch actions of the binders named "Pick" and "Name".</summary>
    public sealed class Screen : GaleBehaviour, IUICommands
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Reached by name, like the two methods below: the binder's name followed by the action. A
        /// binder renamed from "Pick" or "Name" would no longer be recorded.
        /// </summary>
        private void PickSwitched(GameObject? shown) => Calls.Add("Switched " + (shown?.Name ?? "none"));

        private void NameShowView(UIViewRoot view) => Calls.Add("Show " + view.UID);

        private void NameHideView(UIViewRoot view) => Calls.Add("Hide " + view.UID);
    }

    private readonly Model _model = new();
    private readonly UIContextRoot _root;
    private readonly Screen _screen;

    public SwitchBinderTests()
    {
        _root = Root("screen", context: _model);
        _screen = _root.GameObject.AddComponent<Screen>();
        // Needed because Screen is added after the root was built; the refresh lets the root take
        // in its command methods.
        _root.RefreshContext();
    }

    /// <summary>
    /// True selects the second colour. With three colours the green entry exists and is applied,
    /// yet the wrong count is still logged as an error. With one colour there is no second entry,
    /// so the changer stays white and this error is not logged.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void ABoolColourSwitchWantsTwoColours(int count, bool applies)
    {
        var colours = new[] { Color.Red, Color.Green, Color.Blue }.Take(count).ToList();
        _model.Flag = true;
        var binder = Binder<UIColorSwitchBinder>("Flag", _root, b =>
        {
            b.GameObject.AddComponent<CascadeColorChanger>();
            b.type = UIColorSwitchBinder.TYPE.BOOL;
            b.colors = colours;
        });
        Host.Step(3);

        var multiplied = binder.GetComponent<CascadeColorChanger>()!.MultipliedColor;
        Assert.Equal(applies ? Color.Green : Color.White, multiplied);
        Assert.Equal(applies, Host.Log.Contains("The number of colors must be 2.", LogLevel.Error));
    }

    /// <summary>
    /// Index 2 is the last of the three entries, with x = 50. Index 3 is past the end and leaves
    /// the object at x = 0, without wrapping or clamping.
    /// </summary>
    [Theory]
    [InlineData(2, 50f)]
    [InlineData(3, 0f)]
    public void ANumberPositionSwitchMovesOnlyToAnEntryItHas(int pick, float x)
    {
        _model.Pick = pick;
        var binder = Binder<UIPositionSwitchBinder>("Pick", _root, b =>
        {
            b.posValues = [new Vector2(10f, 0f), new Vector2(20f, 0f), new Vector2(50f, 5f)];
        });
        Host.Step(2);

        Assert.Equal(x, ((RectTransform)binder.Transform).AnchoredPosition.x);
    }

    /// <summary>
    /// The list has two entries here: angles[0] for any other value and angles[1] for the matching
    /// one. Only a Pick of 4 equals matchingIndex and gives 90; 3 and 0 give angles[0].
    /// </summary>
    [Theory]
    [InlineData(4, 90f)]
    [InlineData(3, 0f)]
    [InlineData(0, 0f)]
    public void AMatchingIndexRotationTurnsOnlyForItsIndex(int pick, float angle)
    {
        _model.Pick = pick;
        var binder = Binder<UIRotationSwitchBinder>("Pick", _root, b =>
        {
            b.type = UITransformSwitchBinder.TYPE.MATCHINGINDEX;
            b.matchingIndex = 4;
            b.angles = [0f, 90f];
        });
        Host.Step(2);

        Assert.Equal(angle, binder.Transform.LocalEulerAngles.z, 2);
    }

    /// <summary>
    /// Pick is still 0, so both binders use their first entry. The X type changes x alone and keeps
    /// 3 and 1 for y and z. The other binder writes a Vector2 as the whole scale, which turns z
    /// into 0.
    /// </summary>
    [Fact]
    public void ScaleSwitchesKeepTheOtherAxesForOneAxisAndZeroZForBoth()
    {
        var x = Binder<UIScaleSwitchBinder>("Pick", _root, b =>
        {
            b.Transform.LocalScale = new Vector3(1f, 3f, 1f);
            b._scaleType = UIScaleSwitchBinder.SCALETYPE.X;
            b.xValues = [2f];
        });
        var xy = Binder<UIScaleSwitchBinder>("Pick", _root, b => b.scaleValues = [new Vector2(2f, 2f)]);
        Host.Step(2);

        Assert.Equal(new Vector3(2f, 3f, 1f), x.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 2f, 0f), xy.Transform.LocalScale);
    }

    private UIViewSwitchBinder Views(params string[] ids)
    {
        return Binder<UIViewSwitchBinder>("Name", _root, b =>
        {
            b.type = UIViewSwitchBinder.TYPE.STRING;
            foreach (var id in ids)
            {
                var view = UiObject(id, b.GameObject).AddComponent<UIViewRoot>();
                // The half-second animation makes showing and hiding take time, so a test can
                // change the value while a view is still on its way out.
                var zoom = view.GameObject.AddComponent<UIZoomAnimation>();
                zoom._duration = 0.5f;
                b.views.Add(view);
            }
        });
    }

    [Fact]
    public void AStringViewSwitchThatMatchesNothingShowsViewZero()
    {
        _model.Name = "missing";
        var binder = Views("a", "b", "c");
        Host.StepSeconds(1);

        // All three views are checked: a name without a match falls back to the first one, and the
        // others end up hidden.
        Assert.Equal([true, false, false], binder.views.Select(v => v!.GameObject.ActiveSelf));
    }

    [Fact]
    public void SwitchingBackWhileAHideIsPendingKeepsTheViewShown()
    {
        _model.Name = "a";
        var binder = Views("a", "b");
        Host.StepSeconds(1);
        _model.Name = "b";
        // Only 0.1 s of the 0.5 s animation passes, so the hide of "a" is still pending when the
        // name changes back. If that hide were not cancelled, it would later switch off the view
        // that should stay.
        Host.StepSeconds(0.1);
        _model.Name = "a";
        Host.StepSeconds(1);

        Assert.True(binder.views[0]!.GameObject.ActiveSelf);
        Assert.False(binder.views[1]!.GameObject.ActiveSelf);
        // Makes sure the switch to "b" had really begun; otherwise the test could pass without any
        // hide being pending.
        Assert.Contains("Show b", _screen.Calls);
    }

    [Fact]
    public void AnEmptyObjectEntryCallsSwitchedOnce()
    {
        _model.Pick = 1;
        var shown = UiObject("first");
        // Pick is 1 and so selects the null entry: nothing is shown, the first object is hidden,
        // and Switched gets null. Half a second of frames must give one call, not one per frame.
        Binder<UIObjSwitchBinder>("Pick", _root, b => b.objects = [shown, null]);
        Host.StepSeconds(0.5);

        Assert.Equal(["Switched none"], _screen.Calls);
        Assert.False(shown.ActiveSelf);
    }
}
