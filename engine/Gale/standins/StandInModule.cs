/*
 * Keeps the shared lists of rigs and post-effect stacks; stacks add and remove themselves as they
 * are enabled and disabled. Once installed, it steps the listed rigs in list order in each
 * late-update phase.
 */
namespace Gale;

/// <summary>Keeps the enabled camera rigs and post-effect stacks; moves the rigs after the late-update hooks.</summary>
internal sealed class StandInModule : GaleModule
{
    internal readonly List<CameraRig2D> Rigs = [];
    internal readonly List<PostEffectStack> Stacks = [];

    internal static StandInModule Current => ModuleCache<StandInModule>.Require();

    protected override void OnInstall(GaleRuntime runtime) => runtime.Hooks.Add(FramePhase.LateUpdate, StepRigs);

    protected override void OnShutdown()
    {
        Rigs.Clear();
        Stacks.Clear();
        ModuleCache<StandInModule>.Forget(this);
    }

    private void StepRigs()
    {
        float dt = Runtime.TimeState.DeltaTime;
        for (int i = 0; i < Rigs.Count; i++)
        {
            // Caught per rig, so one that throws is logged and the later ones still step this
            // frame.
            try
            {
                Rigs[i].Step(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, Rigs[i]);
            }
        }
    }
}
