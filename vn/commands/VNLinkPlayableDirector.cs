using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Plays story timelines on the scene's timeline director, its tracks bound to the story's scene objects. So far
/// playing, stopping, pausing and resuming; the end-of-timeline signal comes later.
/// </summary>
[RequiresComponent(typeof(TimelineDirector))]
public sealed class VNLinkPlayableDirector : SingletonComponent<VNLinkPlayableDirector>
{
    private TimelineDirector? _director;
    private bool _waitSignal;

    /// <summary>Whether the running timeline holds the story until its signal.</summary>
    public static bool WaitSignal => Instance?._waitSignal ?? false;

    protected override void OnCreate()
    {
        base.OnCreate();
        _director = GetComponent<TimelineDirector>();
    }

    /// <summary>
    /// Plays the timeline once; each binding pair binds the scene object the story holds under the replacing actor's
    /// name to the tracks named after the timeline's actor.
    /// </summary>
    /// <exception cref="InvalidOperationException">"No Director": the scene has no linked director.</exception>
    public static void Play(TimelineAsset? asset, bool waitSignal, IReadOnlyList<VNTimelineBindingActors.BindingActor>? actors)
    {
        var director = Director();
        director.Timeline = asset;
        if (asset != null && actors != null)
            Bind(director, asset, actors);
        director.WrapMode = DirectorWrapMode.None;
        director.Play();
        Instance!._waitSignal = waitSignal;
    }

    public static void Stop() => Director().Stop();

    public static void Pause() => Director().Pause();

    public static void Resume(bool waitSignal)
    {
        Director().Resume();
        Instance!._waitSignal = waitSignal;
    }

    private static TimelineDirector Director() =>
        Instance is { _director: { } d } ? d : throw new InvalidOperationException("No Director");

    private static void Bind(TimelineDirector director, TimelineAsset asset, IReadOnlyList<VNTimelineBindingActors.BindingActor> actors)
    {
        foreach (var pair in actors)
        {
            if (!pair.timelineSrc || !pair.replaceTarget)
                continue;
            var target = VNFrame.GetObject<GameObject>(pair.replaceTarget!.Name);
            if (target == null)
            {
                Log.Warning("No Binding Object in VNFrame - " + pair.replaceTarget.Name);
                continue;
            }
            foreach (var track in asset.Tracks)
            {
                if (track.Name == pair.timelineSrc!.Name)
                    director.SetBinding(track, target);
            }
        }
    }
}
