/*
 * Scans three assemblies, each reached through one type it holds, and fails with a list of the
 * offending names if HiddenHandlers reports any public action handler.
 */
using ZEK.GaleExt.Tests.ui.binding;

public class HiddenHandlersTests
{
    [Fact]
    public void EngineTemplateAndGameCommandComponentsKeepTheirHandlersHidden()
    {
        var assemblies = new[] { typeof(ZEK.Lumora.VNPopupDialog).Assembly, typeof(ZEK.Templates.Match3.Match3Board).Assembly, typeof(KQAlertPopup).Assembly };
        var offenders = HiddenHandlers.PublicHandlers(assemblies, new HashSet<string>());
        Assert.True(offenders.Count == 0, "Public action handlers no binder can call:\n" + string.Join("\n", offenders));
    }
}
