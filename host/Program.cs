using Gale;
using Gale.Desktop;

namespace KQGame;

internal static class Program
{
    private static int Main(string[] args) => GaleDesktopApp.Run(args, "ZEK Survival", static (_, options) =>
    {
        Scenes.Register(DemoScene.Name, static _ => DemoScene.Build());
        Scenes.Register(UiSample.Name, static _ => UiSample.Build());
        Scenes.Register(ControlsSample.Name, static _ => ControlsSample.Build());
        Scenes.Register(AnimationSample.Name, static _ => AnimationSample.Build());
        Scenes.Register(AdvertsSample.Name, static _ => AdvertsSample.Build());
        Scenes.Register(EffectsSample.Name, static _ => EffectsSample.Build());
        Scenes.Register(ShootingSample.Name, static _ => ShootingSample.Build());
        Scenes.Register(FeedbackSample.Name, static _ => FeedbackSample.Build());
        Scenes.Register(RevivalFlashSample.Name, static _ => RevivalFlashSample.Build());
        Scenes.Register(BindingSample.Name, static _ => BindingSample.Build());
        Scenes.Register(Match3Sample.Name, static _ => Match3Sample.Build());
        Scenes.Register(FxSample.Name, static _ => FxSample.Build());
        Scenes.Register(MaterialsSample.Name, static _ => MaterialsSample.Build());
        Scenes.Register(CrowdEffectsSample.Name, static _ => CrowdEffectsSample.Build());
        Scenes.Register(WidgetsSample.Name, static _ => WidgetsSample.Build());
        Scenes.Register(PopupsSample.Name, static _ => PopupsSample.Build());
        Scenes.Register(CompoSample.Name, static _ => CompoSample.Build());
        Scenes.Register(GamepadSample.Name, static _ => GamepadSample.Build());
        Scenes.Register(SkillTreeSample.Name, static _ => SkillTreeSample.Build());
        Scenes.Register(GallerySample.Name, static _ => GallerySample.Build());
        Scenes.Register(ArenaSample.Name, static _ => ArenaSample.Build());
        Scenes.Register(BigWaveSample.Name, static _ => BigWaveSample.Build());
        Scenes.Register(StageItemsSample.Name, static _ => StageItemsSample.Build());
        Scenes.Register(SaturationSample.Name, static _ => SaturationSample.Build());
        Scenes.Register(PostFxSample.Name, static _ => PostFxSample.Build());
        Scenes.Register(StatViewsSample.Name, static _ => StatViewsSample.Build());
        Scenes.Register(OverlaysSample.Name, static _ => OverlaysSample.Build());
        Scenes.Register(MarksSample.Name, static _ => MarksSample.Build());
        Scenes.Register(StorySample.Name, static _ => StorySample.Build());
        Scenes.Register(StorySample.PopupName, static _ => StorySample.BuildWithPopup());
        Scenes.Register(StoryTalkSample.Name, static _ => StoryTalkSample.Build());
        Scenes.Register(StoryMenuSample.Name, static _ => StoryMenuSample.Build());
        Scenes.Register(StoryTimelineSample.Name, static _ => StoryTimelineSample.Build());
        Scenes.Register(StorySaveSample.Name, static _ => StorySaveSample.Build());
        Scenes.Register(StorySettingsSample.Name, static _ => StorySettingsSample.Build());
        Scenes.Register(StoryBacklogSample.Name, static _ => StoryBacklogSample.Build());
        Scenes.Register(StoryMessengerSample.Name, static _ => StoryMessengerSample.Build());
        Scenes.Register(GamePopupsSample.Name, static _ => GamePopupsSample.Build());
        Scenes.Register(StoryMapSample.Name, static _ => StoryMapSample.Build());
        Scenes.Register(StoryLayersSample.Name, static _ => StoryLayersSample.Build());
        Scenes.Register(StoryWorldSample.Name, static _ => StoryWorldSample.Build());
        Scenes.Register(StoryGallerySample.Name, static _ => StoryGallerySample.Build());
        Scenes.Register(StoryMapLayerSample.Name, static _ => StoryMapLayerSample.Build());
        Scenes.Register(FirstScene.Name, static _ => FirstScene.Build());
        Scenes.Register(ConfirmRecipe.Name, static _ => ConfirmRecipe.Build());
        Scenes.Register(TalkRecipe.Name, static _ => TalkRecipe.Build());
        Scenes.Register(StoryRecipe.Name, static _ => StoryRecipe.Build());
        Scenes.Register(TargetRecipe.Name, static _ => TargetRecipe.Build());
        Scenes.Register(StoryDemoSample.Name, static _ => StoryDemoSample.Build());
        Scenes.Register(StoryMatch3Sample.Name, static _ => StoryMatch3Sample.Build());
        Scenes.Register(VideoSample.Name, static _ => VideoSample.Build());
        Scenes.Register(MissingAssetsSample.Name, static _ => MissingAssetsSample.Build());
        KQScenes.Register();
        if (options.Scene is null)
            KQScenes.Start();
        else
            Scenes.Load(options.Scene);
    });
}
