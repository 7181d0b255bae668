/*
 * Checks that a root's context follows the container, being null while nothing is bound for the
 * configured type name, the bound instance afterwards, and null again once the name matches no
 * type.
 */
namespace ZEK.GaleExt.Tests.Ui.Binding;

public class InjectionToUIContextTests : BindingTest
{
    public sealed class Profile
    {
        public string Name { get; set; } = "Ada";
    }

    [Fact]
    public void TheRootFollowsWhatTheContainerResolvesForTheTypeName()
    {
        var root = Root();
        var injector = root.GameObject.AddComponent<InjectionToUIContext>();
        // Profile is nested, so its full name joins the outer and inner type with a plus sign.
        injector.type = typeof(Profile).FullName!;
        Host.Step();
        Assert.Null(root.Context);

        var profile = new Profile();
        SimpleInjector.BindInstance(profile);
        Host.Step();
        Assert.Same(profile, root.Context);

        injector.type = "No.Such.Type";
        Host.Step();
        Assert.Null(root.Context);
    }
}
