/*
 * Checks the panels that show an upgradable parameter and let the user raise its level. One helper
 * makes a parameter whose handler answers from fields of the test class, another builds a panel
 * with its text fields wired before activation. Tests assign the parameter to Value, run a host
 * step so the panel redraws, and then read texts, buttons and points. Level changes made through
 * the panel are checked on the parameter and through the panel's events.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class ParameterPanelTests : BindingTest
{
    private readonly double _max = 12.34567;
    /// <summary>
    /// The handler reads this at call time, so a test that changes it also changes the limit of
    /// parameters already made.
    /// </summary>
    private long _topLevel = 5;
    private readonly long _price = 30;

    /// <summary>
    /// The handler gives the same value for any level and reports success for every level-up, so
    /// differences between tests come from the level, the top level and the name.
    /// </summary>
    private UpgradableParameter Parameter(long level = 1, string name = "atk")
    {
        var parameter = new UpgradableParameter(name);
        parameter.SetHandler(
            (key, lv, items, effects) => _max,
            key => 1,
            key => _topLevel,
            (key, lv) => 0,
            (key, next) => [new AssetCount(AssetCount.TYPE.ITEM, "gold", _price)],
            (key, next, exps, assets) => ParamDef.LEVELUPRESULT.SUCCESS,
            null,
            null,
            null,
            false);
        parameter.Precision = 5;
        // Set after the handler, which supplies the top level.
        parameter.Level = level;
        return parameter;
    }

    private T Panel<T>(Action<T>? setup = null)
        where T : BaseUpgradableParameterPanel
    {
        var go = UiObject("panel");
        // Kept inactive until the texts and the test's own setup are assigned, so the panel does
        // not start with missing references.
        go.SetActive(false);
        var panel = go.AddComponent<T>();
        panel.levelText = UiObject("level", go).AddComponent<UiText>();
        panel.valueText = UiObject("value", go).AddComponent<UiText>();
        panel.maxValueText = UiObject("max", go).AddComponent<UiText>();
        panel.priceText = UiObject("price", go).AddComponent<UiText>();
        setup?.Invoke(panel);
        go.SetActive(true);
        Host.Step();
        return panel;
    }

    private static Button Button(string name, GameObject parent)
    {
        var go = UiObject(name, parent);
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    [Fact]
    public void ShowsLevelAndValueInTheirPlainForms()
    {
        var panel = Panel<SimpleParameterPanel>();
        panel.Value = Parameter(7, "plain");
        // The next parameter is made after the top level rises from 5 to 10, which puts level 7
        // inside the range.
        _topLevel = 10;
        panel.Value = Parameter(7, "plain");
        Host.Step();

        Assert.Equal("7", panel.levelText!.Text);
        Assert.Equal("12.346", panel.valueText!.Text);
        Assert.Equal("12.346", panel.maxValueText!.Text);
    }

    [Fact]
    public void NewParameterAtTheSameLevelRedrawsIt()
    {
        var panel = Panel<SimpleParameterPanel>();
        panel.Value = Parameter(3);
        Host.Step();
        // The level does not change between the two parameters, so a marker text is the way to see
        // that the second assignment really redraws.
        panel.levelText!.Text = "stale";

        panel.Value = Parameter(3);
        Host.Step();

        Assert.Equal("3", panel.levelText.Text);
    }

    /// <summary>
    /// 20,000,001 lies above 2^24 = 16,777,216, where a float can no longer hold odd whole numbers;
    /// a level passed through float would print as 20,000,000.
    /// </summary>
    [Theory]
    [InlineData("", "20000001")]
    [InlineData("Lv.{0}", "Lv.20000001")]
    [InlineData("{0:N0}", "20,000,001")]
    public void LargeLevelsShowExactly(string format, string text)
    {
        _topLevel = 30_000_000;
        var panel = Panel<SimpleParameterPanel>(p => p.levelFormat = format);

        panel.Value = Parameter(20_000_001);
        Host.Step();

        Assert.Equal(text, panel.levelText!.Text);
    }

    [Fact]
    public void ValueFormatTakesTheFloatText()
    {
        // The format receives the finished text, not a number, so F1 has no effect and both places
        // show 12.346 instead of 12.3.
        var panel = Panel<SimpleParameterPanel>(p => p.valueFormat = "{0:F1} pts {0}");

        panel.Value = Parameter();
        Host.Step();

        Assert.Equal("12.346 pts 12.346", panel.valueText!.Text);
    }

    [Fact]
    public void PriceAndPictureWaitForADisplayInfo()
    {
        var setup = DataAsset.CreateInstance<ZEKSetup>();
        setup.upgradableParameterDisplayInfos = DataAsset.CreateInstance<UpgradableParameterDisplayInfos>();
        // Display infos are found by parameter name. With an entry for "shown" alone, the
        // parameter named "hidden" leaves the price text empty.
        setup.upgradableParameterDisplayInfos.Infos.Add(new UpgradableParameterDisplayInfos.Info { paramName = "shown", displayName = "Attack" });
        MapAssets(("ZEKSetup", setup));
        var panel = Panel<SimpleParameterPanel>(p => p.nameText = UiObject("name", p.GameObject).AddComponent<UiText>());

        panel.Value = Parameter(2, "hidden");
        Host.Step();
        Assert.Equal(string.Empty, panel.priceText!.Text);

        panel.Value = Parameter(2, "shown");
        Host.Step();
        // The price comes from the handler's single gold cost of 30, and the name text shows the
        // display name instead of the parameter's key.
        Assert.Equal("30", panel.priceText.Text);
        Assert.Equal("Attack", panel.nameText!.Text);
    }

    [Fact]
    public void AtTheMaximumLevelTheUpgradeButtonHides()
    {
        var results = new List<ParamDef.LEVELUPRESULT>();
        var panel = Panel<UpgradableParameterPanel>(p =>
        {
            p.btnUpgrade = Button("upgrade", p.GameObject);
            p.objectOnMaxLevel = UiObject("max", p.GameObject);
        });
        panel.onUpgraded.AddListener(results.Add);
        var parameter = Parameter(4);
        panel.Value = parameter;
        Host.Step();
        Assert.True(panel.btnUpgrade!.GameObject.ActiveSelf);

        // Goes from 4 to the top level 5, after which the button gives way to the object for the
        // maximum level.
        panel.Upgrade();
        Host.Step();
        Assert.Equal(5, parameter.Level);
        Assert.False(panel.btnUpgrade.GameObject.ActiveSelf);
        Assert.True(panel.objectOnMaxLevel!.ActiveSelf);

        panel.Upgrade();
        // The handler would answer success again, so MAXLEVEL shows that the limit is checked
        // apart from it; the level stays at 5.
        Assert.Equal([ParamDef.LEVELUPRESULT.SUCCESS, ParamDef.LEVELUPRESULT.MAXLEVEL], results);
        Assert.Equal(5, parameter.Level);
    }

    /// <summary>
    /// Levels run from 1 to 5. Points show the steps above the lowest level, so level 3 fills 3 - 1
    /// = 2 of 5 - 1 = 4, and the button that would leave the range is hidden at either end.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, 0)]
    [InlineData(3, true, true, 2)]
    [InlineData(5, true, false, 4)]
    public void LevelWindowSetsButtonsAndPoints(long level, bool minus, bool plus, int points)
    {
        var panel = Panel<UpgradableParameterPanel2>(p =>
        {
            p.btnMinus = Button("minus", p.GameObject);
            p.btnPlus = Button("plus", p.GameObject);
            var repeater = UiObject("points", p.GameObject);
            repeater.AddComponent<CascadeColorChanger>();
            p.repeatPoints = repeater.AddComponent<ImageRepeater>();
        });

        panel.Value = Parameter(level);
        Host.Step();

        Assert.Equal(minus, panel.btnMinus!.GameObject.ActiveSelf);
        Assert.Equal(plus, panel.btnPlus!.GameObject.ActiveSelf);
        Assert.Equal(points, panel.repeatPoints!.Count);
        Assert.Equal(4, panel.repeatPoints.MaxCount);
    }

    [Fact]
    public void StepsMoveOnlyWhileInteractable()
    {
        var steps = new List<bool>();
        var panel = Panel<UpgradableParameterPanel2>();
        panel.onIncreased.AddListener(steps.Add);
        var parameter = Parameter(4);
        panel.Value = parameter;

        // The panel starts out not interactable, so this call neither moves the level nor raises
        // the event.
        panel.IncLevel();
        Assert.Empty(steps);

        panel.Interactable = true;
        panel.IncLevel();
        panel.IncLevel();
        // The first step reaches 5 and reports true; the second is stopped by the top level and
        // reports false, so the event is raised for a refused step too.
        Assert.Equal([true, false], steps);
        Assert.Equal(5, parameter.Level);
    }
}
