using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Sends an event to the handlers of one object, or to the first object up the parent chain that has a
/// handler. Handlers are the object's components implementing the handler interface; behaviours count
/// only when active and enabled. A handler that throws is logged and the others still run.
/// </summary>
internal static class ExecuteEvents
{
    internal delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    private static readonly Stack<List<IEventSystemHandler>> ListPool = new();

    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; } = static (h, d) => h.OnPointerDown((PointerEventData)d);

    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; } = static (h, d) => h.OnPointerUp((PointerEventData)d);

    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; } = static (h, d) => h.OnPointerClick((PointerEventData)d);

    public static EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler { get; } = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);

    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; } = static (h, d) => h.OnBeginDrag((PointerEventData)d);

    public static EventFunction<IDragHandler> DragHandler { get; } = static (h, d) => h.OnDrag((PointerEventData)d);

    public static EventFunction<IEndDragHandler> EndDragHandler { get; } = static (h, d) => h.OnEndDrag((PointerEventData)d);

    public static EventFunction<IDropHandler> DropHandler { get; } = static (h, d) => h.OnDrop((PointerEventData)d);

    public static EventFunction<ISubmitHandler> SubmitHandler { get; } = static (h, d) => h.OnSubmit(d);

    /// <summary>Calls every handler of type T on the target; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (!IsLive(target))
        {
            return false;
        }
        var handlers = ListPool.Count > 0 ? ListPool.Pop() : [];
        try
        {
            Collect<T>(target!, handlers);
            for (var i = 0; i < handlers.Count; i++)
            {
                Invoke(handlers[i], eventData, function);
            }
            return handlers.Count > 0;
        }
        finally
        {
            handlers.Clear();
            ListPool.Push(handlers);
        }
    }

    /// <summary>Sends to the first object from root upward that handles T; returns that object, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null)
        {
            return null;
        }
        Execute(handler, eventData, function);
        return handler;
    }

    /// <summary>The first object from root upward with a live handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        if (!IsLive(root))
        {
            return null;
        }
        for (var t = root!.Transform; t is not null; t = t.Parent)
        {
            if (CanHandleEvent<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    public static bool CanHandleEvent<T>(SceneObject sceneObject) where T : class, IEventSystemHandler
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (IsLiveHandler<T>(components[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static void Collect<T>(SceneObject sceneObject, List<IEventSystemHandler> handlers) where T : class, IEventSystemHandler
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (IsLiveHandler<T>(components[i]))
            {
                handlers.Add((T)(object)components[i]);
            }
        }
    }

    /// <summary>Set, and neither destroyed nor marked for destruction this frame.</summary>
    private static bool IsLive(SceneObject? sceneObject) => sceneObject is { IsDestroyed: false, IsDestroying: false };

    private static bool IsLiveHandler<T>(Component component) where T : class =>
        component is T && !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private static void Invoke<T>(IEventSystemHandler handler, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        try
        {
            function((T)handler, eventData);
        }
        catch (Exception exception) when (!Runtime.Current.Options.RethrowExceptions)
        {
            Log.Error($"{exception.GetType().Name} in {handler} handling {typeof(T).Name}: {exception.Message}\n{exception.StackTrace}");
        }
    }
}
