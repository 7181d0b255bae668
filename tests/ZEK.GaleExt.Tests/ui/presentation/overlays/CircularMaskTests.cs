using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Overlays;

public class CircularMaskTests : BindingTest
{
    private readonly CircularMask _mask;
    private readonly Vector2 _centre;

    private readonly GameObject _canvas;

    public CircularMaskTests()
    {
        Host.SetScreen(800, 600);
        var canvas = _canvas = UiObject("canvas");
        canvas.AddComponent<Canvas>();
        var go = UiObject("mask", canvas);
        CircularMask.StretchCoords(go, 0f);
        _mask = go.AddComponent<CircularMask>();
        Host.Step();
        _centre = new Vector2(400, 300);
    }

    [Theory]
    [InlineData(0f, 0f, true, false)]
    [InlineData(199f, 0f, true, false)]
    [InlineData(200f, 0f, true, false)]
    [InlineData(0f, -201f, true, true)]
    [InlineData(300f, 0f, false, false)]
    public void OnlyABlockingMaskTakesHitsAndOnlyOutsideTheHole(float dx, float dy, bool block, bool hits)
    {
        _mask.Block = block;
        Host.Step();

        var image = _mask.MaskImage!;
        Assert.Equal(hits, image.RaycastTarget && image.IsRaycastHit(_centre + new Vector2(dx, dy), null));
    }

    [Fact]
    public void ANegativeRadiusStoresZero()
    {
        _mask.Radius = -5f;

        Assert.Equal(0f, _mask.Radius);
    }

    [Fact]
    public void BothColoursClearSwitchTheMaskOffAndAColourTweenSwitchesItOnAtOnce()
    {
        _mask.ScreenColor = Color.Clear;
        _mask.MaskColor = Color.Clear;
        Assert.False(_mask.GameObject.ActiveSelf);

        _mask.DOMaskColor(new Color(0, 0, 1, 1), 1f);

        Assert.True(_mask.GameObject.ActiveSelf);
        Host.StepSeconds(1.1);
        Assert.Equal(1f, _mask.MaskColor.a);
        Assert.True(_mask.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARadiusTweenNeverGoesBelowZero()
    {
        _mask.DORadius(-100f, 0.2f);
        Host.StepSeconds(0.3);

        Assert.Equal(0f, _mask.Radius);
    }

    [Fact]
    public void MoveToObjectAimsTheHoleAtAUiObjectPlusTheOffset()
    {
        var target = UiObject("target", _canvas);
        ((RectTransform)target.Transform).AnchoredPosition = new Vector2(100, 50);
        Host.Step();

        _mask.MoveToObject(target, new Vector3(10, 0, 0), Ease.Linear, null, 0.1f);
        Host.StepSeconds(0.2);

        Assert.Equal(110f, _mask.CirclePos.x, 1);
        Assert.Equal(50f, _mask.CirclePos.y, 1);
    }
}
