using Brindle;
using Engine.UI;

namespace Container.UI;

/// <summary>
/// An interface item that can be dragged onto drop zones. While dragged it follows the pointer over everything
/// (its canvas group lets rays through, so the zones below can be seen). Let go over the first of its success
/// zones that takes it, it glides there and fills it (an item already there goes home); anywhere else it
/// glides home and reports the first fail zone it was over, if any.
/// </summary>
public sealed class UIDragBehaviour : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>An event carrying the zone a drop went to (or none).</summary>
    public sealed class DropEvent : EngineEvent<UIDropzone?>;

    public RectTransform? rTfm_this;
    public Vector2 v2_originPos;
    public Transform? tfm_originParent;
    public UIDropzone[] arr_successZones = [];
    public UIDropzone[] arr_failZones = [];
    public UIDropzone? obj_curDropZone;
    public EngineEvent obj_beginDrag = new();
    public DropEvent obj_success = new();
    public DropEvent obj_fail = new();
    public float fMoveReturnTime = 0.4f;
    public float fMoveMagnetTime = 0.2f;
    public Ease.Type obj_MotionType = Ease.Type.SineInOut;

    /// <summary>Glide on real time, for items on a screen shown while the game is paused.</summary>
    public bool unscaledTime;

    private CanvasGroup? canvasGroup;
    private TweenCase? motion;

    public int Index { get; set; }

    /// <summary>The item takes presses (and so can be dragged).</summary>
    public bool DragPossible => canvasGroup?.BlocksRaycasts ?? false;

    /// <summary>Replaces the three events by new ones, each with the given listener.</summary>
    public void SetListener(Action onBeginDrag, Action<UIDropzone?> onSuccess, Action<UIDropzone?> onFail)
    {
        obj_beginDrag = new EngineEvent();
        obj_beginDrag.AddListener(onBeginDrag);
        obj_success = new DropEvent();
        obj_success.AddListener(onSuccess);
        obj_fail = new DropEvent();
        obj_fail.AddListener(onFail);
    }

    public void AddSuccessDropZone(UIDropzone zone) => arr_successZones = [.. arr_successZones, zone];

    public UIDropzone? GetSuccessDropZone(int index) => index >= 0 && index < arr_successZones.Length ? arr_successZones[index] : null;

    public void SetDragEnable(bool enable) => canvasGroup?.BlocksRaycasts = enable;

    public void OnBeginDrag(PointerEventData eventData)
    {
        obj_beginDrag.Invoke();
        motion?.Kill();
        SetDragEnable(false);
        Transform.SetAsLastSibling();
        LeaveZone();
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    public void OnEndDrag(PointerEventData eventData)
    {
        foreach (var zone in arr_successZones)
        {
            if (zone is null || !zone.CheckDrop(rTfm_this))
            {
                continue;
            }
            if (zone.IsFill && zone.DragBehaviour is { } previous && previous != this)
            {
                previous.MoveToOrinPosition(true);
            }
            Glide(zone);
            return;
        }
        MoveToOrinPosition(true);
        UIDropzone? failed = null;
        foreach (var zone in arr_failZones)
        {
            if (zone is not null && zone.CheckDrop(rTfm_this))
            {
                failed = zone;
                break;
            }
        }
        obj_fail.Invoke(failed);
    }

    /// <summary>Sends the item back where it was created, gliding or at once.</summary>
    public void MoveToOrinPosition(bool isMotion)
    {
        LeaveZone();
        motion?.Kill();
        if (rTfm_this is not { } rect)
        {
            return;
        }
        if (tfm_originParent is not null && rect.Parent != tfm_originParent)
        {
            rect.SetParent(tfm_originParent, worldPositionStays: true);
        }
        if (isMotion)
        {
            motion = rect.DOAnchoredPosition(new Vector3(v2_originPos, 0f), fMoveReturnTime, unscaledTime).SetEasing(obj_MotionType).OnComplete(OnReturn);
        }
        else
        {
            rect.AnchoredPosition = v2_originPos;
            OnReturn();
        }
    }

    /// <summary>Home again: the item takes presses again.</summary>
    public void OnReturn() => SetDragEnable(true);

    protected override void Awake()
    {
        rTfm_this ??= Transform as RectTransform;
        canvasGroup = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        v2_originPos = rTfm_this?.AnchoredPosition ?? Vector2.Zero;
        tfm_originParent ??= Transform.Parent;
    }

    private void LeaveZone()
    {
        if (obj_curDropZone is { } zone)
        {
            if (zone.FillRect == rTfm_this)
            {
                zone.UnsetObject();
            }
            obj_curDropZone = null;
        }
    }

    private void Glide(UIDropzone zone)
    {
        var target = zone.rTfm_this?.Position ?? zone.Transform.Position;
        motion = Transform.DOMove(target, fMoveMagnetTime, unscaledTime).SetEasing(obj_MotionType).OnComplete(() =>
        {
            SetDragEnable(true);
            obj_curDropZone = zone;
            zone.DropObject(rTfm_this!);
            obj_success.Invoke(zone);
        });
    }

    // The item's centre goes to the pointer's point on the item's own plane.
    private void Follow(Vector2 screenPoint)
    {
        if (rTfm_this is { } rect && RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world))
        {
            rect.Position = world;
        }
    }
}
