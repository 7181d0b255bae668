/*
 * Checks the binders that give a nested part of the screen its own context: prefabs chosen by key,
 * array items, sub-contexts and contexts taken from another root, plus children switched by a
 * bool. All tests share the pattern of one Screen model behind _root: change a property, step the
 * host a few frames, and look at the objects or contexts that result. A binder finds its property
 * through its object's name or through bindingPropertyName, so those strings must match the
 * members of Screen.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding.Subcontext;

public class SubContextBinderTests : BindingTest
{
    public sealed class Screen
    {
        public string Panel { get; set; } = string.Empty;

        public List<string> Slots { get; set; } = ["a", "b"];

        public object? Detail { get; set; }

        public bool Open { get; set; }
    }

    private readonly Screen _screen = new();
    private readonly UIContextRoot _root;

    public SubContextBinderTests() => _root = Root("screen", context: _screen);

    /// <summary>
    /// The template carries the nested root and the UISubContextBinder that the prefab binder looks
    /// for, and it is kept inactive so that the template itself does not start binding.
    /// </summary>
    private static GameObject PanelTemplate()
    {
        var template = new GameObject("panelTemplate");
        template.SetActive(false);
        template.AddComponent(typeof(RectTransform));
        template.AddComponent<UIContextRoot>();
        template.AddComponent<UISubContextBinder>().bindingPropertyName = "Detail";
        return template;
    }

    [Fact]
    public void AnEmptyKeyRemovesTheNestedRootOnceAndTheSameKeyMakesANewOne()
    {
        MapAssets(("panel", PanelTemplate()));
        _screen.Panel = "panel";
        var binder = Binder<UIPrefabBinder>("Panel", _root);
        Host.Step(3);
        var first = binder.Instanced;
        Assert.NotNull(first);

        _screen.Panel = string.Empty;
        Host.Step(3);
        Assert.Null(binder.Instanced);
        // Instanced being null is not enough: the old object must be destroyed and gone from the
        // parent, or panels would pile up with each change of key.
        Assert.False(first!.IsAlive);
        Assert.Equal(0, binder.Transform.ChildCount);

        _screen.Panel = "panel";
        Host.Step(3);
        Assert.NotNull(binder.Instanced);
        // The same key builds a new object instead of bringing back the first one, and the child
        // count of 1 shows that it is built only once in three frames.
        Assert.NotSame(first, binder.Instanced);
        Assert.Equal(1, binder.Transform.ChildCount);
    }

    /// <summary>
    /// The rows cover a leading parent step, an absolute path, a parent step in the middle and a
    /// URL.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/x")]
    [InlineData("skins/../../x")]
    [InlineData("http://example.com/x")]
    public void AKeyOutsideTheAssetRootIsRefused(string key)
    {
        // The key is mapped to a valid template, so a missing asset cannot be the reason that
        // nothing is created; only the refusal can. It is logged once in three frames, so a
        // refused key is not tried again.
        MapAssets((key, PanelTemplate()));
        _screen.Panel = key;
        var binder = Binder<UIPrefabBinder>("Panel", _root);
        Host.Step(3);

        Assert.Null(binder.Instanced);
        Assert.Equal(1, Host.Log.Count("refused the asset key"));
    }

    /// <summary>
    /// Unlike a refused key, this failure is retried: the same unchanged key must log at least
    /// twice within six frames.
    /// </summary>
    [Fact]
    public void AKeyWithoutANestedRootIsLoggedAndTriedAgain()
    {
        var plain = new GameObject("plain");
        plain.SetActive(false);
        MapAssets(("plain", plain));
        _screen.Panel = "plain";
        Binder<UIPrefabBinder>("Panel", _root);
        Host.Step(6);

        Assert.True(Host.Log.Count("No UISubContextBinder - plain.") >= 2);
    }

    [Fact]
    public void AnArrayItemPastTheEndHasNoContextAndBindsOnceTheCollectionGrows()
    {
        var itemObject = UiObject("Slots", _root.GameObject);
        itemObject.SetActive(false);
        var child = UiObject("face", itemObject);
        var item = itemObject.AddComponent<UIItemRoot>();
        // Index 2 is one past the end of the two starting slots, so the item begins without a
        // context.
        itemObject.AddComponent<UIArrayItemBinder>().index = 2;
        itemObject.SetActive(true);
        Host.Step(3);

        Assert.Null(item.Context);
        // The item hides its children while it has no context; item itself keeps running and can
        // therefore notice the longer list later.
        Assert.False(child.ActiveSelf);

        // The whole list is replaced, not extended in place, so the binder has to read the
        // property again to reach "c".
        _screen.Slots = ["a", "b", "c"];
        Host.Step(3);
        Assert.Equal("c", item.Context);
        Assert.True(child.ActiveSelf);
        Assert.Equal(2, item.itemIndexNo);
    }

    [Fact]
    public void ASubContextFollowsItsParentAndKeepsItsContextWithoutOne()
    {
        var detail = new object();
        _screen.Detail = detail;
        var nested = Root("nested", _root.GameObject);
        var sub = nested.GameObject.AddComponent<UISubContextBinder>();
        sub.bindingPropertyName = "Detail";
        Host.Step(3);
        Assert.Same(detail, nested.Context);

        // This root has no parent to read Detail from, so its binder must leave the given context
        // alone instead of clearing it.
        var lone = Root("lone", context: "kept");
        lone.GameObject.AddComponent<UISubContextBinder>().bindingPropertyName = "Detail";
        Host.Step(3);
        Assert.Equal("kept", lone.Context);
    }

    /// <summary>
    /// Both the outer Screen and the middle one have a Detail, with different texts, so the result
    /// shows which root was read: the nearest one above, or with top set the outermost.
    /// </summary>
    [Theory]
    [InlineData(false, "middle")]
    [InlineData(true, "top")]
    public void AnOtherContextReadsTheParentOrTheOutermostRootEveryFrame(bool top, string expected)
    {
        _screen.Detail = "top";
        var middle = Root("middle", _root.GameObject, new Screen { Detail = "middle" });
        // The object is named after the property it reads, since no bindingPropertyName is set
        // here.
        var inner = UiObject("Detail", middle.GameObject);
        inner.SetActive(false);
        var innerRoot = inner.AddComponent<UIContextRoot>();
        inner.AddComponent<UIOtherContextBinder>().top = top;
        inner.SetActive(true);
        Host.Step(3);

        Assert.Equal(expected, innerRoot.Context);
    }

    [Fact]
    public void ActiveChildrenFollowTheBoolProperty()
    {
        var group = Binder<UIActiveChildrenBinder>("Open", _root, b =>
        {
            UiObject("a", b.GameObject);
            UiObject("b", b.GameObject);
        });
        Host.Step(2);
        Assert.All(Enumerable.Range(0, 2), i => Assert.False(group.Transform.GetChild(i).GameObject.ActiveSelf));

        _screen.Open = true;
        Host.Step(3);
        Assert.All(Enumerable.Range(0, 2), i => Assert.True(group.Transform.GetChild(i).GameObject.ActiveSelf));
    }
}
