/*
 * Drives the fade panel with fade messages and reads the colour of its Image. Post sends a fade of
 * a given length, and Panel builds a panel and runs one frame so that it is ready for messages.
 * Panels share the static startColor, which carries the last target colour to panels created
 * later, so the order in which they are created matters.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNFadePanelTests : LumoraTest
{
    [Fact]
    public void AFadeInHalfwayThroughAFadeOutStartsFromOpaqueBlack()
    {
        var panel = Panel();
        Post<FadeOutArgs>(1f);
        Host.StepSeconds(0.5);
        Assert.InRange(panel.Image!.Color.a, 0.05f, 0.95f);

        Post<FadeInArgs>(1f);
        // Read before any frame runs: the fade in jumps to full black first and only then clears,
        // wherever the fade out had got to.
        Assert.Equal(1f, panel.Image.Color.a);
        Host.StepSeconds(0.25);

        Assert.InRange(panel.Image.Color.a, 0.05f, 0.95f);
        Host.StepSeconds(1);
        Assert.Equal(0f, panel.Image.Color.a, 1e-4f);
    }

    [Fact]
    public void ASaveMidFadeKeepsTheTargetAndALoadShowsItAtOnce()
    {
        var panel = Panel();
        Post<WhiteOutArgs>(1f);
        Host.StepSeconds(0.3);

        var meta = panel.Meta;
        GaleObject.Destroy(panel.GameObject);
        Host.Step();
        // Clears the shared colour, so the white of the restored panel can come only from the
        // saved Meta. That Meta holds the target, although the fade was 0.3 s into its 1 s.
        VNFadePanel.startColor = new Color(0f, 0f, 0f, 0f);
        var restored = Panel();
        restored.Meta = meta;

        Assert.Equal(new ColorMeta(1f, 1f, 1f, 1f), meta.startColor);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), restored.Image!.Color);
    }

    /// <summary>
    /// The second panel appears while the first is at the start of its 2 s change, so it takes the
    /// target colour and not the one on screen.
    /// </summary>
    [Fact]
    public void ALaterPanelStartsWithTheColourTheLastOneWentTo()
    {
        Panel().AnimateColor(new Color(1f, 0f, 0f, 0.5f), 2f, false);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), Panel().Image!.Color);
    }

    [Fact]
    public void APanelOnAnObjectWithoutAnImageBringsAPlainOneThatShowsTheFade()
    {
        var panel = Panel(withImage: false);
        // A duration of 0 puts the colour on at once, so no frame is needed before the checks.
        Post<WhiteOutArgs>(0f);

        var image = panel.GameObject.GetComponent<Image>();
        Assert.Same(image, panel.Image);
        Assert.Null(image!.Sprite);
        Assert.False(image.RaycastTarget);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), image.Color);
    }

    private static void Post<T>(float duration)
        where T : FadeArgs, new()
    {
        var e = ArgsPool.New<T>();
        e.duration = duration;
        EventBus.Post(e);
    }

    private VNFadePanel Panel(bool withImage = true)
    {
        var go = new GameObject("FadePanel");
        go.AddComponent(typeof(RectTransform));
        if (withImage)
            go.AddComponent<Image>();
        var panel = go.AddComponent<VNFadePanel>();
        Host.Step();
        return panel;
    }
}
