/*
 * Tests showing, hiding and deleting a menu item, with and without animation components. Item
 * builds one that stays inactive until Show, and a test adds its animations before that call,
 * because Show is what creates them.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Widgets;

public sealed class VNMenuItemTests : LumoraTest
{
    [Fact]
    public void DeleteLeavesNoShowOrHideSubscriberOfTheThreeAnimations()
    {
        var item = Item();
        item.GameObject.AddComponent<VNMenuItem_AniFade>();
        item.GameObject.AddComponent<VNMenuItem_AniSlide>();
        item.GameObject.AddComponent<VNMenuItem_AniZoom>();
        // The animations of an item waiting to show are created by its show.
        item.Show();
        // Three animations with a show and a hide subscriber each make 6. The second Delete below
        // checks that repeating it does no harm.
        Assert.Equal(6, item.SubscriberCount);

        item.Delete();
        item.Delete();

        Assert.Equal(0, item.SubscriberCount);
    }

    [Fact]
    public void WithoutAnimationsShowAndHideSetItsOwnAlpha()
    {
        var item = Item();
        Assert.False(item.GameObject.ActiveSelf);

        item.Show();
        Assert.True(item.GameObject.ActiveSelf && item.EnableTouch);
        Assert.Equal(1f, item.ColorChanger.MultipliedAlpha);

        item.Hide();
        Assert.False(item.GameObject.ActiveSelf || item.EnableTouch);
        Assert.Equal(0f, item.ColorChanger.MultipliedAlpha);
    }

    [Fact]
    public void TheZoomAnimationHidesToNothingAndDeactivatesWhenDone()
    {
        var item = Item();
        item.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        item.GameObject.AddComponent<VNMenuItem_AniZoom>();
        item.showAndHideDuration = 0.2f;

        item.Show();
        Host.StepSeconds(0.3);
        // X and Y return to the item's own scale of 2, while Z ends at 0 and not at its earlier 1.
        Assert.Equal(new Vector3(2f, 2f, 0f), item.Transform.LocalScale);
        item.Hide();
        // Halfway through the 0.2 seconds the item must still be active, or the shrinking would
        // not be seen.
        Host.StepSeconds(0.1);
        Assert.True(item.GameObject.ActiveSelf);
        Host.StepSeconds(0.2);

        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
    }

    private static VNMenuItem Item()
    {
        var go = new GameObject("item");
        go.AddComponent<UIContextRoot>().Context = new VNMenuItem.Context { MenuIndex = 4 };
        return go.AddComponent<VNMenuItem>();
    }
}
