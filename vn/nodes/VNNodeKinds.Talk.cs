/*
 * Registers the node kinds that present the story, from dialog and menus to layers and screen
 * effects, in a table of functions that create nodes. The caller hands in the table, each kind is
 * added by its class, and the same table is handed back.
 */
namespace ZEK.Lumora;

// The talk kinds: dialog and actors, menus, popups, audio, scene objects, layers, layer animations and the screen.
public static partial class VNNodeKinds
{
    /// <summary>
    /// Changes the dictionary it is given rather than a copy, so entries already there stay beside
    /// the new ones.
    /// </summary>
    private static Dictionary<string, Func<VNNode>> WithTalkKinds(Dictionary<string, Func<VNNode>> kinds)
    {
        // The dialog and actor kinds.
        Add<VNNodeDialog>(kinds);
        // From here each group is in alphabetical order by class name, which makes a missing or
        // doubled kind easy to spot.
        Add<VNNodeActorFade>(kinds);
        Add<VNNodeActorFlipX>(kinds);
        Add<VNNodeActorMove>(kinds);
        Add<VNNodeActorScale>(kinds);
        Add<VNNodeActorShake>(kinds);
        Add<VNNodeActorState>(kinds);
        // Menus.
        Add<VNNodeSetMenu>(kinds);
        Add<VNNodeSetMenuItem>(kinds);
        Add<VNNodeShowMenu>(kinds);
        // Popups.
        Add<VNNodeCloseAllPopups>(kinds);
        Add<VNNodeContextPopup>(kinds);
        Add<VNNodeEnableOverlapPopups>(kinds);
        Add<VNNodeInputPrompt>(kinds);
        Add<VNNodePopup>(kinds);
        Add<VNNodeTutorialPopup>(kinds);
        // Audio.
        Add<VNNodePlayAmbience>(kinds);
        Add<VNNodePlayMusic>(kinds);
        Add<VNNodeSound>(kinds);
        Add<VNNodeStopAllSounds>(kinds);
        Add<VNNodeStopAmbience>(kinds);
        Add<VNNodeStopMusic>(kinds);
        Add<VNNodeVibrate>(kinds);
        Add<VNNodeVolume>(kinds);
        // Scene objects.
        Add<VNNodeDestroy>(kinds);
        Add<VNNodeFeedback>(kinds);
        Add<VNNodeGOActive>(kinds);
        Add<VNNodeGOColor>(kinds);
        Add<VNNodeGOFade>(kinds);
        Add<VNNodeGOMove>(kinds);
        Add<VNNodeGOMoveToTarget>(kinds);
        Add<VNNodeGORotate>(kinds);
        Add<VNNodeGOScale>(kinds);
        Add<VNNodeGOSortingOrder>(kinds);
        Add<VNNodePossession>(kinds);
        Add<VNNodeSpawn>(kinds);
        // Layers.
        Add<VNNodeHideFlipbookLayer>(kinds);
        // Each of the five layer types, flipbook, plain, movie, prefab and spine, has a hide and a
        // show kind, so a new type needs two entries. VNNode.LayerHideText and
        // VNNode.LayerShowText hold the text such kinds share.
        Add<VNNodeHideLayer>(kinds);
        Add<VNNodeHideMovieLayer>(kinds);
        Add<VNNodeHidePrefabLayer>(kinds);
        Add<VNNodeHideSpineLayer>(kinds);
        Add<VNNodeShowFlipbookLayer>(kinds);
        Add<VNNodeShowLayer>(kinds);
        Add<VNNodeShowMovieLayer>(kinds);
        Add<VNNodeShowPrefabLayer>(kinds);
        Add<VNNodeShowSpineLayer>(kinds);
        // Layer animations, effects and the camera.
        Add<VNNodeBlurEffect>(kinds);
        Add<VNNodeCameraPan>(kinds);
        Add<VNNodeCameraZoom>(kinds);
        Add<VNNodeChangeLayerColor>(kinds);
        Add<VNNodeHSLEffect>(kinds);
        Add<VNNodeMosaicEffect>(kinds);
        Add<VNNodeMoveLayer>(kinds);
        Add<VNNodeResetEffects>(kinds);
        Add<VNNodeResetLayerTRS>(kinds);
        Add<VNNodeRotateLayer>(kinds);
        Add<VNNodeScaleLayer>(kinds);
        Add<VNNodeShakeLayer>(kinds);
        Add<VNNodeZoomBlurEffect>(kinds);
        // Screen effects, transitions and the circular mask.
        Add<VNNodeColorTo>(kinds);
        // The circular mask is also a pair, but sorting by name puts its show kind at the end of
        // the group.
        Add<VNNodeHideCircularMask>(kinds);
        Add<VNNodeQuake>(kinds);
        Add<VNNodeScreenBlink>(kinds);
        Add<VNNodeScreenFade>(kinds);
        Add<VNNodeScreenTransitionDoor>(kinds);
        Add<VNNodeScreenTransitionSwipe>(kinds);
        Add<VNNodeShowCircularMask>(kinds);
        // Returning the table lets this call be nested inside another that takes it.
        return kinds;
    }
}
