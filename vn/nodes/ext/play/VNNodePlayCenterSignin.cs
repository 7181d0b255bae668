/*
 * Writes an argument-free script call and binds the host function that starts the sign-in. Null is
 * passed to Signin, so nothing here learns how the sign-in ended.
 */
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Starts the play-services sign-in; the story goes on without waiting for it.</summary>
[VNNodeCategory("PlayCenter/Signin", true)]
public class VNNodePlayCenterSignin : VNNodeExtStatement
{
    private static readonly HOSTFUNC _signIn = static _ => PlayCenter.Signin(null);

    public VNNodePlayCenterSignin()
        : base(180f, 150f)
    {
    }

    protected override string Statement => VNSExtDef.CMDFUNC_SIGNIN + "()";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_SIGNIN, _signIn, 3);
    }
}
