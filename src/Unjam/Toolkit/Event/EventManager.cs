namespace Container.Event;

/// <summary>
/// A publish-subscribe bus keyed by <see cref="EVENT_TYPE"/>. Listeners are called in registration order (one
/// added twice is called twice); a listener added during a notification of its type is called in that same
/// notification. Listeners whose scene objects are gone are skipped, and dropped whenever a scene loads.
/// </summary>
public sealed class EventManager : Behaviour
{
    public Dictionary<EVENT_TYPE, List<IEventListener>> Listeners = [];

    public static EventManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void AddListener(EVENT_TYPE Event_Type, IEventListener Listener)
    {
        if (!Listeners.TryGetValue(Event_Type, out var list))
        {
            list = [];
            Listeners.Add(Event_Type, list);
        }
        list.Add(Listener);
    }

    public void PostNotification(EVENT_TYPE Event_Type, Component Sender, object? Param = null)
    {
        if (!Listeners.TryGetValue(Event_Type, out var list))
        {
            return;
        }
        // By index, the count read at every step: a listener added meanwhile is called too.
        for (var i = 0; i < list.Count; i++)
        {
            if (!IsGone(list[i]))
            {
                list[i].OnEvent(Event_Type, Sender, Param);
            }
        }
    }

    public void RemoveEvent(EVENT_TYPE Event_Type) => Listeners.Remove(Event_Type);

    /// <summary>Drops every listener whose object is gone, and every type left without listeners.</summary>
    public void RemoveRedundancies()
    {
        var kept = new Dictionary<EVENT_TYPE, List<IEventListener>>();
        foreach (var (type, list) in Listeners)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (IsGone(list[i]))
                {
                    list.RemoveAt(i);
                }
            }
            if (list.Count > 0)
            {
                kept.Add(type, list);
            }
        }
        Listeners = kept;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => RemoveRedundancies();

    /// <summary>A listener that is a component counts as gone once its object has been destroyed; other listeners never are.</summary>
    private static bool IsGone(IEventListener listener) => listener is Component component && !Component.Exists(component);
}
