using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>
/// Plays story timelines on the scene's timeline director, its tracks rebound to the story's scene objects. When the
/// director stops (at its end, or stopped) it raises the story flag "__defaultPlayableEndedVar__", on which a
/// waiting story goes on, unless the timeline was played without its signal.
/// </summary>
[RequiresComponent(typeof(TimelineDirector))]
[ExecutionOrder(VNExtDef.EXECUTIONORDER_VNLINKPLAYABLEDIRECTOR)]
public sealed class VNLinkPlayableDirector : SingletonComponent<VNLinkPlayableDirector>
{
    public bool waitSignal = true;
    public VNTimelineBindingActors? bindings;
    public bool playOnStart;

    private TimelineDirector? _director;

    /// <summary>Whether the running timeline raises the story flag when it stops.</summary>
    public static bool WaitSignal => Instance?.waitSignal ?? false;

    public TimelineDirector? Director => _director;

    protected override void OnCreate()
    {
        base.OnCreate();
        _director = GetComponent<TimelineDirector>();
        if (_director == null)
            return;
        _director.Stopped += OnDirectorStopped;
        _director.PlayOnCreate = false;
        _director.Stop();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (playOnStart)
            _director?.Play();
    }

    protected override void OnDestroyed()
    {
        if (_director != null)
            _director.Stopped -= OnDirectorStopped;
        base.OnDestroyed();
    }

    /// <summary>
    /// Plays the timeline once from the start, after rebinding its tracks from each pair's timeline actor to the
    /// scene object the story holds under the replacing actor's name. Nothing without a bridge in the scene.
    /// </summary>
    /// <exception cref="InvalidOperationException">"No Director": the bridge has no director.</exception>
    public static void Play(TimelineAsset? asset, bool waitSignal, IReadOnlyList<VNTimelineBindingActors.BindingActor>? actors)
    {
        if (Instance is not { } bridge)
            return;
        var director = bridge._director ?? throw new InvalidOperationException("No Director");
        if (asset != null)
            director.Timeline = asset;
        if (director.Timeline != null && actors != null)
            Rebind(director, actors);
        director.WrapMode = DirectorWrapMode.None;
        director.Play();
        bridge.waitSignal = waitSignal;
    }

    public static void Stop() => Instance?._director?.Stop();

    public static void Pause() => Instance?._director?.Pause();

    public static void Resume(bool waitSignal)
    {
        if (Instance is not { _director: { } director } bridge)
            return;
        bridge.waitSignal = waitSignal;
        director.Resume();
    }

    private void OnDirectorStopped(TimelineDirector director)
    {
        if (waitSignal)
            VNFrame.SetBool(VNExtDef.DEFPLAYABLEENDEDVARAIBLE, true);
    }

    private static void Rebind(TimelineDirector director, IReadOnlyList<VNTimelineBindingActors.BindingActor> actors)
    {
        foreach (var pair in actors)
        {
            if (pair.replaceTarget == null)
                continue;
            var target = VNFrame.GetObject<GameObject>(pair.replaceTarget.Name);
            if (target == null)
            {
                Log.Error("No Binding Object in VNFrame - " + pair.replaceTarget.Name);
                continue;
            }
            foreach (var track in director.OutputTracks)
                RebindTrack(director, track, pair.timelineSrc, target);
        }
    }

    private static void RebindTrack(TimelineDirector director, Track track, VNActor? source, GameObject target)
    {
        var bound = director.GetBinding(track) switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
        if (bound == null)
            return;
        var attachment = bound.GetComponent<VNGOActorAttachment>();
        if (attachment == null)
        {
            Log.Error("No VNActor in Track Object - " + track.Name);
            return;
        }
        if (!ReferenceEquals(attachment.actor, source))
            return;
        switch (track)
        {
            case ActivationTrack:
                director.SetBinding(track, target);
                break;
            case AnimationTrack:
                // The engine's animation track drives the object that carries the animator.
                if (target.GetComponent<Animator>() == null)
                    Log.Error("No Animator - " + target.Name);
                else
                    director.SetBinding(track, target);
                break;
            case FlipbookTrack:
                director.SetBinding(track, target.GetComponent<SpriteRenderer>());
                break;
        }
    }
}
