using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Flipbook, object-template and movie layer commands: each posts its show or hide event for the canvas.
public partial class VNScript
{
    private HOSTFUNC? LayersHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_SHOWFLIPBOOKLAYER => ProcessCommand_showFlipbookLayer,
        VNSDef.CMDFUNC_HIDEFLIPBOOKLAYER => static a => PostHide<VNHideFlipbookLayerArgs, VNFlipbookLayer.TRANSITION>(a, static (e, n, t, s) => (e.layerName, e.transition, e.sec) = (n, t, s)),
        VNSDef.CMDFUNC_SHOWPREFABLAYER => ProcessCommand_showPrefabLayer,
        VNSDef.CMDFUNC_HIDEPREFABLAYER => static a => PostHide<VNHidePrefabLayerArgs, VNPrefabLayer.TRANSITION>(a, static (e, n, t, s) => (e.layerName, e.transition, e.sec) = (n, t, s)),
        VNSDef.CMDFUNC_SHOWMOVIELAYER => ProcessCommand_showMovieLayer,
        VNSDef.CMDFUNC_HIDEMOVIELAYER => static a => PostHide<VNHideMovieLayerArgs, VNMovieLayer.TRANSITION>(a, static (e, n, t, s) => (e.layerName, e.transition, e.sec) = (n, t, s)),
        _ => null,
    };

    private void ProcessCommand_showFlipbookLayer(List<Variable> a)
    {
        var e = ArgsPool.New<VNShowFlipbookLayerArgs>();
        e.layerName = TextAt(a, 0);
        e.flipbook = AssetAt<FlipBook>(a, 1);
        e.transition = TransitionAt<VNFlipbookLayer.TRANSITION>(a, 2);
        e.sec = NumberAt(a, 3, 0f);
        EventBus.Post(e);
    }

    private void ProcessCommand_showPrefabLayer(List<Variable> a)
    {
        var e = ArgsPool.New<VNShowPrefabLayerArgs>();
        e.layerName = TextAt(a, 0);
        e.prefab = AssetAt<GameObject>(a, 1);
        e.transition = TransitionAt<VNPrefabLayer.TRANSITION>(a, 2);
        e.sec = NumberAt(a, 3, 0f);
        EventBus.Post(e);
    }

    private void ProcessCommand_showMovieLayer(List<Variable> a)
    {
        var e = ArgsPool.New<VNShowMovieLayerArgs>();
        e.layerName = TextAt(a, 0);
        e.clip = AssetAt<VideoClip>(a, 1);
        e.loop = BoolAt(a, 2, false);
        e.transition = TransitionAt<VNMovieLayer.TRANSITION>(a, 3);
        e.sec = NumberAt(a, 4, 0f);
        EventBus.Post(e);
    }

    // The hide commands share their arguments: layer name, transition name, seconds.
    private static void PostHide<TArgs, TTransition>(List<Variable> a, Action<TArgs, string, TTransition, float> fill)
        where TArgs : MessageReceiver.Args, IPoolable, new()
        where TTransition : struct, Enum
    {
        var e = ArgsPool.New<TArgs>();
        fill(e, TextAt(a, 0), TransitionAt<TTransition>(a, 1), NumberAt(a, 2, 0f));
        EventBus.Post(e);
    }

    // A text key (bound strings resolved) or an object of the type; anything else is none.
    private T? AssetAt<T>(List<Variable> a, int i)
        where T : GaleObject
    {
        if (IsType(a, i, Variable.VARTYPE.STRING))
            return AssetLoader.LoadAsset<T>(GetBindedString(a[i].String), true, ZEKExtDef.LOCALE.AUTO);
        return ObjAt(a, i) as T;
    }
}
