using Gale;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Helpers;

public class AnimationCurveGroupTests
{
    [Fact]
    public void KeysKeepRepeatsAndALookupAnswersTheFirstEntry()
    {
        var group = DataAsset.CreateInstance<AnimationCurveGroup>();
        var first = AnimationCurve.Linear(0, 0, 1, 1);
        group.Add("a", first);
        group.Add("b", AnimationCurve.Constant(0, 1, 2));
        group.Add("a", AnimationCurve.Constant(0, 1, 3));

        Assert.Equal(["a", "b", "a"], group.Keys);
        Assert.Same(first, group.GetCurve("a"));
        Assert.Null(group.GetCurve("A"));
    }
}
