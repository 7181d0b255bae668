using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Flipbook, object-template and movie layer commands: each posts its show or hide event for the canvas.
public partial class VNScript
{
    private HOSTFUNC? LayersHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_SHOWFLIPBOOKLAYER => a => EventBus.Post(VNShowFlipbookLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_HIDEFLIPBOOKLAYER => a => EventBus.Post(VNHideFlipbookLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_SHOWPREFABLAYER => a => EventBus.Post(VNShowPrefabLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_HIDEPREFABLAYER => a => EventBus.Post(VNHidePrefabLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_SHOWMOVIELAYER => a => EventBus.Post(VNShowMovieLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_HIDEMOVIELAYER => a => EventBus.Post(VNHideMovieLayerArgs.Read(Args(a))),
        _ => null,
    };

    // A text key (bound strings resolved) or an object of the type; anything else is none.
    private T? AssetAt<T>(List<Variable> a, int i)
        where T : GaleObject
    {
        if (IsType(a, i, Variable.VARTYPE.STRING))
            return AssetLoader.LoadAsset<T>(GetBindedString(a[i].String), true, ZEKExtDef.LOCALE.AUTO, this);
        return ObjAt(a, i) as T;
    }
}
