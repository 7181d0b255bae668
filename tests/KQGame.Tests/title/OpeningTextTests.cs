/*
 * Follows the caption's fade through the MultipliedAlpha of the CascadeColorChanger beside it.
 */
using Gale;
using ZEK.GaleExt;

public sealed class OpeningTextTests : GameTest
{
    public OpeningTextTests()
        : base(loadTables: false)
    {
    }

    [Fact]
    public void TheCaptionStartsHiddenAndFadesInAndOutOverASecond()
    {
        var go = new GameObject("caption");
        var colors = go.AddComponent<CascadeColorChanger>();
        var text = go.AddComponent<OpeningText>();
        // Read before any frame runs, so adding the component must hide the caption by itself.
        Assert.Equal(0f, colors.MultipliedAlpha);

        text.ShowText();
        // Seventy frames are meant to outlast the fade.
        Host.Step(70);
        Assert.Equal(1f, colors.MultipliedAlpha, 3);
        text.HideText();
        Host.Step(70);

        Assert.Equal(0f, colors.MultipliedAlpha, 3);
    }
}
