/*
 * Forwards each timeline command to the static VNLinkPlayableDirector and keeps no state of its
 * own, so it drives the same timeline that talk and resume-cut clips pause.
 */
using Gale;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>The story's timeline commands, played on the scene's timeline bridge.</summary>
internal sealed class VNTimelinePlayer : IVNTimelinePlayer
{
    public void Play(TimelineAsset? asset, bool waitSignal, IReadOnlyList<VNTimelineBindingActors.BindingActor>? actors) =>
        VNLinkPlayableDirector.Play(asset, waitSignal, actors);

    public void Stop() => VNLinkPlayableDirector.Stop();

    public void Pause() => VNLinkPlayableDirector.Pause();

    public void Resume(bool waitSignal) => VNLinkPlayableDirector.Resume(waitSignal);
}
