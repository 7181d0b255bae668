/*
 * Starts the desktop program: Main hands the command line, a title, the table of scenes and a
 * start callback to GaleDesktopApp.Run, and returns its result as the exit code of the process.
 * Each table entry pairs a scene's name with the action that builds it, so the scenes can be
 * listed by name before one is built. The callback then chooses between the game's normal start
 * and the single scene named in the options.
 */
using Gale;
using Gale.Desktop;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// The scene table is filled once, before Main first reads it: that takes the names and copies the
/// entries of KQScenes.All to the end, but builds no scene, because each sample's Build call sits
/// inside a lambda. Those lambdas ignore the SceneBuilder they are handed. StorySample and
/// ThrowingHandlersSample give two entries each, every one with its own name and build method. A
/// new sample needs one more pair here, and its place in the array is its place in the list.
/// </summary>
internal static class Program
{
    // The samples' scenes and then the game's, in the order the scene list shows them.
    private static readonly (string Name, Action<SceneBuilder> Build)[] _scenes =
    [
        (DemoScene.Name, static _ => DemoScene.Build()),
        (UiSample.Name, static _ => UiSample.Build()),
        (ControlsSample.Name, static _ => ControlsSample.Build()),
        (AnimationSample.Name, static _ => AnimationSample.Build()),
        (AdvertsSample.Name, static _ => AdvertsSample.Build()),
        (EffectsSample.Name, static _ => EffectsSample.Build()),
        (ShootingSample.Name, static _ => ShootingSample.Build()),
        (FeedbackSample.Name, static _ => FeedbackSample.Build()),
        (RevivalFlashSample.Name, static _ => RevivalFlashSample.Build()),
        (BindingSample.Name, static _ => BindingSample.Build()),
        (Match3Sample.Name, static _ => Match3Sample.Build()),
        (FxSample.Name, static _ => FxSample.Build()),
        (MaterialsSample.Name, static _ => MaterialsSample.Build()),
        (CrowdEffectsSample.Name, static _ => CrowdEffectsSample.Build()),
        (WidgetsSample.Name, static _ => WidgetsSample.Build()),
        (PopupsSample.Name, static _ => PopupsSample.Build()),
        (CompoSample.Name, static _ => CompoSample.Build()),
        (GamepadSample.Name, static _ => GamepadSample.Build()),
        (SkillTreeSample.Name, static _ => SkillTreeSample.Build()),
        (GallerySample.Name, static _ => GallerySample.Build()),
        (ArenaSample.Name, static _ => ArenaSample.Build()),
        (BigWaveSample.Name, static _ => BigWaveSample.Build()),
        (StageItemsSample.Name, static _ => StageItemsSample.Build()),
        (SaturationSample.Name, static _ => SaturationSample.Build()),
        (PostFxSample.Name, static _ => PostFxSample.Build()),
        (StatViewsSample.Name, static _ => StatViewsSample.Build()),
        (OverlaysSample.Name, static _ => OverlaysSample.Build()),
        (MarksSample.Name, static _ => MarksSample.Build()),
        (StorySample.Name, static _ => StorySample.Build()),
        (StorySample.PopupName, static _ => StorySample.BuildWithPopup()),
        (StoryTalkSample.Name, static _ => StoryTalkSample.Build()),
        (StoryMenuSample.Name, static _ => StoryMenuSample.Build()),
        (StoryTimelineSample.Name, static _ => StoryTimelineSample.Build()),
        (StorySaveSample.Name, static _ => StorySaveSample.Build()),
        (StorySettingsSample.Name, static _ => StorySettingsSample.Build()),
        (StoryBacklogSample.Name, static _ => StoryBacklogSample.Build()),
        (StoryMessengerSample.Name, static _ => StoryMessengerSample.Build()),
        (GamePopupsSample.Name, static _ => GamePopupsSample.Build()),
        (StoryMapSample.Name, static _ => StoryMapSample.Build()),
        (StoryLayersSample.Name, static _ => StoryLayersSample.Build()),
        (StoryWorldSample.Name, static _ => StoryWorldSample.Build()),
        (StoryGallerySample.Name, static _ => StoryGallerySample.Build()),
        (StoryMapLayerSample.Name, static _ => StoryMapLayerSample.Build()),
        (FirstScene.Name, static _ => FirstScene.Build()),
        (ConfirmRecipe.Name, static _ => ConfirmRecipe.Build()),
        (TalkRecipe.Name, static _ => TalkRecipe.Build()),
        (StoryRecipe.Name, static _ => StoryRecipe.Build()),
        (TargetRecipe.Name, static _ => TargetRecipe.Build()),
        (StoryDemoSample.Name, static _ => StoryDemoSample.Build()),
        (StoryMatch3Sample.Name, static _ => StoryMatch3Sample.Build()),
        (VideoSample.Name, static _ => VideoSample.Build()),
        (MissingAssetsSample.Name, static _ => MissingAssetsSample.Build()),
        (ThrowingHandlersSample.EventBusName, static _ => ThrowingHandlersSample.BuildEventBus()),
        (ThrowingHandlersSample.MessageName, static _ => ThrowingHandlersSample.BuildMessage()),
        .. KQScenes.All,
    ];

    /// <summary>
    /// The callback is a static lambda, so it can capture nothing from Main: its choice rests on
    /// the options it is given, and its first argument is ignored.
    /// </summary>
    private static int Main(string[] args) => GaleDesktopApp.Run(args, "ZEK Survival", _scenes, static (_, options) =>
    {
        // Only null means that no scene was asked for and starts the game through KQScenes; any
        // other value goes to StartScene as it stands.
        if (options.Scene is null)
            KQScenes.Start();
        else
            ZEKAppStarter.StartScene(options.Scene);
    });
}
