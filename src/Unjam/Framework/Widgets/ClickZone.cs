using Engine.UI;

namespace Brindle;

/// <summary>
/// The one full-screen catcher: <see cref="Open"/> shows it, and the first click on it closes it again.
/// <see cref="OnZoneClick"/> hears true when it opens and false when it closes (or is asked to open while open).
/// </summary>
public sealed class ClickZone : Behaviour, IPointerClickHandler
{
    public static ClickZone? instance;

    public ClickCallback? onZoneClick;
    public bool isOpened;

    public delegate void ClickCallback(bool state);

    public static ClickCallback? OnZoneClick
    {
        get => instance?.onZoneClick;
        set => Required().onZoneClick = value;
    }

    public static void Open()
    {
        var zone = Required();
        if (zone.isOpened)
        {
            Notify(zone, false);
            return;
        }
        zone.SceneObject.SetActive(true);
        Notify(zone, true);
        zone.isOpened = true;
    }

    public static void Close()
    {
        var zone = Required();
        if (!zone.isOpened)
        {
            return;
        }
        zone.SceneObject.SetActive(false);
        Notify(zone, false);
        zone.isOpened = false;
    }

    public void OnPointerClick(PointerEventData eventData) => Close();

    protected override void Awake()
    {
        instance = this;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Notify(ClickZone zone, bool state) =>
        (zone.onZoneClick ?? throw new InvalidOperationException("The click zone needs OnZoneClick set before it is opened or closed."))(state);

    private static ClickZone Required() => instance ?? throw new InvalidOperationException("There is no click zone in the scene.");
}
