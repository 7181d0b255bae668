/*
 * Pairs each component hook's flag with the Run method that calls it, as stateless structs passed
 * around only as type arguments. Generic passes write default(TCall).Invoke(c), so they need
 * neither an instance nor a delegate. RunPhase uses them for the per-frame lists, Call for single
 * lifecycle hooks, and NotifyObject also reads Hook to pass over components whose type lacks it.
 * Hook and Invoke of one struct must therefore name the same hook, or the filter would choose
 * components for a different call.
 */
namespace Gale;

/// <summary>
/// One struct per hook, so the passes are generic over the call and the JIT emits a direct loop per hook.
/// </summary>
internal interface IComponentCall
{
    /// <summary>
    /// Read from a default instance, so it must stay a constant that depends on no field.
    /// </summary>
    ComponentType.Hook Hook { get; }
    /// <summary>
    /// Checks nothing about the component's state and lets exceptions out; the calling pass filters
    /// first and catches.
    /// </summary>
    void Invoke(Component c);
}

internal readonly struct CreateCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.Create;
    public void Invoke(Component c) => c.RunCreate();
}

internal readonly struct EnabledCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.Enabled;
    public void Invoke(Component c) => c.RunEnabled();
}

internal readonly struct StartCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.Start;
    public void Invoke(Component c) => c.RunStart();
}

internal readonly struct FixedUpdateCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.FixedUpdate;
    public void Invoke(Component c) => c.RunFixedUpdate();
}

internal readonly struct UpdateCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.Update;
    public void Invoke(Component c) => c.RunUpdate();
}

internal readonly struct LateUpdateCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.LateUpdate;
    public void Invoke(Component c) => c.RunLateUpdate();
}

internal readonly struct EndOfFrameCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.EndOfFrame;
    public void Invoke(Component c) => c.RunEndOfFrame();
}

internal readonly struct DisabledCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.Disabled;
    public void Invoke(Component c) => c.RunDisabled();
}

internal readonly struct DestroyedCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.Destroyed;
    public void Invoke(Component c) => c.RunDestroyed();
}

/// <summary>
/// Reparent sends this while the old parent links are still in place, and ParentChangedCall once
/// the new ones are set.
/// </summary>
internal readonly struct BeforeParentChangeCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.BeforeParentChange;
    public void Invoke(Component c) => c.RunBeforeParentChange();
}

internal readonly struct ParentChangedCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.ParentChanged;
    public void Invoke(Component c) => c.RunParentChanged();
}

internal readonly struct ChildrenChangedCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.ChildrenChanged;
    public void Invoke(Component c) => c.RunChildrenChanged();
}

internal readonly struct AppQuittingCall : IComponentCall
{
    public ComponentType.Hook Hook => ComponentType.Hook.AppQuitting;
    public void Invoke(Component c) => c.RunAppQuitting();
}
