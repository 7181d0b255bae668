using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Helpers;

public class PresentationHelperTests : BindingTest
{
    [Theory]
    [InlineData(1.5f, 25, 37)]
    [InlineData(0.5f, 25, 12)]
    public void AScalerTakesTheLocalesRatioTruncated(float ratio, int size, int scaled)
    {
        TextPack.SystemLocale = ZEKExtDef.LOCALE.JA;
        var asset = DataAsset.CreateInstance<FontScaleRatio>();
        asset.fonts.Add(new FontScaleRatioEntity { locale = ZEKExtDef.LOCALE.EN, ratio = 9f });
        asset.fonts.Add(new FontScaleRatioEntity { locale = ZEKExtDef.LOCALE.JA, ratio = ratio });
        var go = UiObject("text");
        go.SetActive(false);
        var text = go.AddComponent<UiText>();
        text.FontSize = size;
        go.AddComponent<FontLocaleScaler>().scaleRatio = asset;

        go.SetActive(true);
        Host.Step();

        Assert.Equal(scaled, text.FontSize);
    }

    [Theory]
    [InlineData(-1f, 1f, -1f, 1f)]
    [InlineData(1f, -2f, 1f, -1f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void AFlipTurnsTheElementUprightUnderAMirroredParent(float px, float py, float x, float y)
    {
        var parent = UiObject("parent");
        parent.Transform.LocalScale = new Vector3(px, py, 1f);
        var flip = UiObject("child", parent).AddComponent<UIAutoFlipUI>();

        Host.Step();

        Assert.Equal(new Vector3(x, y, 0f), flip.Transform.LocalScale);
    }
}
