using Gale;

namespace ZEK.GaleExt.Tests.Ui.Input;

public class UISelectionOrderForGamepadTests : FrameworkTest
{
    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(3, true, -1)]
    public void AnElementOutsideTheOrderAnswersMinusOneFromCreationOn(int order, bool ignore, int expected)
    {
        var go = new GameObject("stop");
        go.SetActive(false);
        var marker = go.AddComponent<UISelectionOrderForGamepad>();
        marker.order = order;
        marker.ignoreOrder = ignore;
        go.SetActive(true);

        marker.ignoreOrder = false;

        Assert.Equal((expected, Vector2.Zero), (marker.Order, marker.Offset));
    }

    [Fact]
    public void ABinderFindsTheNearestMarkerAbove()
    {
        var stop = new GameObject("stop").AddComponent<UISelectionOrderForGamepad>();
        var child = new GameObject("Gold");
        child.Transform.SetParent(stop.Transform);
        var binder = child.AddComponent<UIBaseBinder>();

        Assert.Same(stop, binder.SelectionOrder);
    }
}
