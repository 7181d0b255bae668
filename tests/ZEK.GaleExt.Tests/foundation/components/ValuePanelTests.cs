/*
 * Covers a pooled panel that shows a number, stays out while its animation runs and then goes back
 * to the pool. Pooled builds a template with one or more number-writing children, registers it and
 * takes out a copy; the tests call Show and check the panel on both sides of the expected moment.
 */
using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Foundation.Components;

public sealed class ValuePanelTests : BindingTest
{
    private T Pooled<T>(string key, int children = 1)
        where T : ValuePanel
    {
        // The pool must be in the scene before a template can be added to it.
        new GameObject("pool").AddComponent<GameObjectPool>();
        var template = UiObject("panel");
        template.SetActive(false);
        template.AddComponent<T>();
        for (var i = 0; i < children; i++)
        {
            var child = UiObject("root" + i, template);
            child.AddComponent<CascadeColorChanger>();
            child.AddComponent<NumberWriter>().numberSprites = NumberWriterTests.Digits();
        }
        GameObjectPool.AddGameObject(key, template, false, 1);
        Host.Step();
        return GameObjectPool.New<T>(key)!;
    }

    [Fact]
    public void ShowWritesTheNumberAndReturnsToThePoolAfterASecond()
    {
        var panel = Pooled<ValuePanel>("vp");

        panel.Show(120);
        Host.StepSeconds(0.9);
        Assert.Equal(120, panel.NumberWriter!.Value);
        Assert.True(GameObjectPool.IsActivatedObject(panel.GameObject));
        // 1.1 s in all, just past the one-second stay. The panel is back in the pool but alive,
        // since it is returned and not destroyed.
        Host.StepSeconds(0.2);

        Assert.False(GameObjectPool.IsActivatedObject(panel.GameObject));
        Assert.True(panel.IsAlive);
    }

    [Fact]
    public void TwoChildrenLogOnceAndTheFirstIsTheRoot()
    {
        var panel = Pooled<ValuePanel>("vp2", children: 2);

        // Root is read three times in this test, yet the complaint about a second child is logged
        // once.
        _ = panel.Root;
        _ = panel.Root;

        Assert.Equal("root0", panel.Root!.Name);
        Assert.Equal(1, Host.Log.Count("Root must only one."));
    }

    [Fact]
    public void ALongerAnimationKeepsThePanelOutUntilItEnds()
    {
        var panel = Pooled<SlowPanel>("slow");

        panel.Show(5);
        Host.StepSeconds(2.9);
        Assert.True(GameObjectPool.IsActivatedObject(panel.GameObject));
        // 3.1 s in all: the panel was still out at 2.9 s, so its return follows the three-second
        // animation and not the usual second.
        Host.StepSeconds(0.2);

        Assert.False(GameObjectPool.IsActivatedObject(panel.GameObject));
    }

    private sealed class SlowPanel : ValuePanel
    {
        /// <summary>
        /// The task returned here sets how long the panel stays out.
        /// </summary>
        public override Task Animation() => this.Delay(3f);
    }
}
