using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>
/// Shows the consent popup where the consent service requires it and holds the story until it is answered. The
/// first such node loaded creates the consent service with its popup; later ones change nothing.
/// </summary>
[VNNodeCategory("Privacy/Consent", true)]
public class VNNodePrivacyConsent : VNNodeExtStatement
{
    private static readonly HOSTFUNC _consent = static _ =>
    {
        if (VNScriptController.Script is not { } script)
            return;
        var handle = script.Pause();
        AskAsync(script, handle).Forget();
    };

    public GameObject? popup;
    public bool test;

    public VNNodePrivacyConsent()
        : base(240f, 150f)
    {
    }

    private static readonly RuntimeValue<Func<GameObject?, PrivacyPlugin>> _popupAdapter = new(static template => new PrivacyVNPopup(template));

    /// <summary>Makes the consent adapter around a popup template: by default the story popup adapter.</summary>
    public static Func<GameObject?, PrivacyPlugin> PopupAdapter
    {
        get => _popupAdapter.Value;
        set => _popupAdapter.Value = value;
    }

    protected override string Statement => VNSExtDef.CMDFUNC_SHOWPRIVACYCONSENT + "();";

    public override void OnLoad()
    {
        base.OnLoad();
        PrivacyManager.Init(PopupAdapter(popup));
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        PrivacyManager.Test = test;
    }

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_SHOWPRIVACYCONSENT, _consent, 3);
    }

    private static async Task AskAsync(SimpleScript script, long handle)
    {
        try
        {
            await PrivacyManager.ShowPopup();
        }
        finally
        {
            script.Resume(handle);
        }
    }
}
