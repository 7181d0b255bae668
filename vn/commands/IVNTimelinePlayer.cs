using Gale;

namespace ZEK.Lumora;

/// <summary>What the story's timeline commands drive; the extension's timeline bridge provides it.</summary>
internal interface IVNTimelinePlayer
{
    void Play(TimelineAsset? asset, bool waitSignal, IReadOnlyList<VNTimelineBindingActors.BindingActor>? actors);

    void Stop();

    void Pause();

    void Resume(bool waitSignal);
}
