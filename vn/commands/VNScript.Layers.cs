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
        VNSDef.CMDFUNC_HIDEFLIPBOOKLAYER => static a =>
        {
            var e = ArgsPool.New<VNHideFlipbookLayerArgs>();
            e.layerName = TextAt(a, 0);
            e.transition = TransitionAt<VNFlipbookLayer.TRANSITION>(a, 1);
            e.sec = NumberAt(a, 2, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_SHOWPREFABLAYER => ProcessCommand_showPrefabLayer,
        VNSDef.CMDFUNC_HIDEPREFABLAYER => static a =>
        {
            var e = ArgsPool.New<VNHidePrefabLayerArgs>();
            e.layerName = TextAt(a, 0);
            e.transition = TransitionAt<VNPrefabLayer.TRANSITION>(a, 1);
            e.sec = NumberAt(a, 2, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_SHOWMOVIELAYER => ProcessCommand_showMovieLayer,
        VNSDef.CMDFUNC_HIDEMOVIELAYER => static a =>
        {
            var e = ArgsPool.New<VNHideMovieLayerArgs>();
            e.layerName = TextAt(a, 0);
            e.transition = TransitionAt<VNMovieLayer.TRANSITION>(a, 1);
            e.sec = NumberAt(a, 2, 0f);
            EventBus.Post(e);
        },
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

    // A text key (bound strings resolved) or an object of the type; anything else is none.
    private T? AssetAt<T>(List<Variable> a, int i)
        where T : GaleObject
    {
        if (IsType(a, i, Variable.VARTYPE.STRING))
            return AssetLoader.LoadAsset<T>(GetBindedString(a[i].String), true, ZEKExtDef.LOCALE.AUTO);
        return ObjAt(a, i) as T;
    }
}
