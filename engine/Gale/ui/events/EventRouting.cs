namespace Gale;

/// <summary>
/// Sends an event to the components of an object that handle it, and finds the nearest handler of an event from an
/// object up through its parents. Only enabled components of active objects handle events; each call is caught and
/// logged alone.
/// </summary>
public static class EventRouting
{
    /// <summary>The object nearest to <paramref name="from"/> (itself, then its parents) with an active handler of T.</summary>
    public static GameObject? FindHandler<T>(GameObject? from)
        where T : class
    {
        if (from is null || !from.IsAlive)
            return null;
        for (Transform? t = from.Transform; t is not null; t = t.Parent)
        {
            if (Handles<T>(t.GameObject))
                return t.GameObject;
        }
        return null;
    }

    /// <summary>Whether <paramref name="go"/> has an active handler of T.</summary>
    public static bool Handles<T>(GameObject? go)
        where T : class
    {
        if (go is null || !go.IsAlive || !go.ActiveInHierarchy)
            return false;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
                return true;
        }
        return false;
    }

    /// <summary>Calls <typeparamref name="TCall"/> on each active handler of <typeparamref name="T"/> on <paramref name="go"/>; answers whether any ran.</summary>
    internal static bool Execute<T, TCall>(GameObject? go, PointerEvent e)
        where T : class
        where TCall : struct, IEventCall<T>
    {
        if (go is null || !go.IsAlive || !go.ActiveInHierarchy)
            return false;
        var components = go._components;
        bool any = false;
        // Index loop: a handler may add or remove components; ones added now are reached too, removed ones are skipped.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i]))
                continue;
            any = true;
            try
            {
                default(TCall).Call(handler, e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, components[i]);
            }
        }
        return any;
    }

    /// <summary>Sends to the nearest handler from <paramref name="from"/> up; answers the object that took it.</summary>
    internal static GameObject? Bubble<T, TCall>(GameObject? from, PointerEvent e)
        where T : class
        where TCall : struct, IEventCall<T>
    {
        var handler = FindHandler<T>(from);
        if (handler is not null)
            Execute<T, TCall>(handler, e);
        return handler;
    }

    private static bool IsLive(Component c) => !c._dead && (c is not Behaviour b || b.Enabled);
}

internal interface IEventCall<in T>
{
    void Call(T handler, PointerEvent e);
}

internal struct DownCall : IEventCall<IPointerDown>
{
    public readonly void Call(IPointerDown h, PointerEvent e) => h.OnPointerDown(e);
}

internal struct UpCall : IEventCall<IPointerUp>
{
    public readonly void Call(IPointerUp h, PointerEvent e) => h.OnPointerUp(e);
}

internal struct ClickCall : IEventCall<IPointerClick>
{
    public readonly void Call(IPointerClick h, PointerEvent e) => h.OnPointerClick(e);
}

internal struct EnterCall : IEventCall<IPointerEnter>
{
    public readonly void Call(IPointerEnter h, PointerEvent e) => h.OnPointerEnter(e);
}

internal struct ExitCall : IEventCall<IPointerExit>
{
    public readonly void Call(IPointerExit h, PointerEvent e) => h.OnPointerExit(e);
}

internal struct InitializeDragCall : IEventCall<IDragInitialize>
{
    public readonly void Call(IDragInitialize h, PointerEvent e) => h.OnInitializeDrag(e);
}

internal struct BeginDragCall : IEventCall<IDragBegin>
{
    public readonly void Call(IDragBegin h, PointerEvent e) => h.OnBeginDrag(e);
}

internal struct DragCall : IEventCall<IDrag>
{
    public readonly void Call(IDrag h, PointerEvent e) => h.OnDrag(e);
}

internal struct EndDragCall : IEventCall<IDragEnd>
{
    public readonly void Call(IDragEnd h, PointerEvent e) => h.OnEndDrag(e);
}

internal struct ScrollCall : IEventCall<IScroll>
{
    public readonly void Call(IScroll h, PointerEvent e) => h.OnScroll(e);
}
