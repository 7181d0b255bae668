/*
 * Guards the naming rule the binders depend on, by checking that the suffix list holds real action
 * names and that no command component in the framework assembly exposes a public method ending in
 * one.
 */
using ZEK.GaleExt;

namespace ZEK.GaleExt.Tests.ui.binding;

public class HiddenHandlersTests
{
    [Fact]
    public void SuffixesComeFromTheBinderDefinitions()
    {
        Assert.Contains(UIBaseBinder.UIBaseDef.CLICKED, HiddenHandlers.Suffixes);
        Assert.Contains(UIBaseBinder.UIBaseDef.SIGNALRECEIVED, HiddenHandlers.Suffixes);
        Assert.DoesNotContain(UIBaseBinder.UIBaseDef.ROOTBINDINGSTR, HiddenHandlers.Suffixes);
    }

    [Fact]
    public void FrameworkCommandComponentsKeepTheirHandlersHidden()
    {
        // The allowed set is empty, so a single public handler fails the test and is named in its
        // message.
        var offenders = HiddenHandlers.PublicHandlers([typeof(UIBaseBinder).Assembly], new HashSet<string>());
        Assert.True(offenders.Count == 0, "Public action handlers no binder can call:\n" + string.Join("\n", offenders));
    }
}
