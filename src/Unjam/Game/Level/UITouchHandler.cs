using Engine.Physics;
using Engine.Storage;
using Engine.UI;

/// <summary>
/// Turns touches on the field into game actions. It sits on a full-screen catcher and resolves the
/// presses it gets against the 3D scene with rays from the main camera: a press on a vehicle arms it and
/// a drag of more than 50 pixels sends it off; the first tap starts the game; during the win stage a tap
/// presses a 3D button of the win panel or moves on; releasing over a prop pokes it.
/// </summary>
public sealed class UITouchHandler : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>A drag must be longer than this many pixels to send a vehicle off.</summary>
    public const float SWIPE_THRESHOLD = 50f;
    public const int WORLD_BUTTON_LAYER = 10;
    public const int PROP_LAYER = EnvironmentProp.PROP_LAYER;
    private const float RAY_DISTANCE = 200f;

    private bool isMouseDown;
    private DragData dragData;

    /// <summary>Presses are accepted.</summary>
    public static new bool Enabled { get; set; }

    /// <summary>A vehicle has been sent off since the level began; the replay button acts only then.</summary>
    public static bool CanReplay { get; set; }

    protected override void Awake()
    {
        Enabled = false;
        CanReplay = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Enabled)
        {
            return;
        }
        var position = eventData.Position;
        if (GameController.AttemptLost)
        {
            return; // a lost attempt has nothing to collect: only the game-over popup's replay goes on
        }
        if (GameController.WinStage)
        {
            if (Raycast(position, WORLD_BUTTON_LAYER, float.PositiveInfinity, out var button)
                && button.Collider.CompareTag(MovableController.WORLD_SPACE_BUTTON_TAG))
            {
                eventData.EventSystem.ExecuteSubmit(button.SceneObject);
                return;
            }
            // Moving on happens once: touches stay off until the next level has settled, so a second press in
            // the same frame (a double click) neither pays again nor skips a level.
            Enabled = false;
            using (Prefs.Batch())
            {
                // The reward and the progress it pays for reach the disk in one write.
                LevelController.Environment?.CollectCoins();
                GameController.TurnsAfterRewardVideo += 1;
                GameController.NextLevel(true);
            }
            return;
        }
        if (GameController.StartStage)
        {
            GameController.StartGame();
        }
        if (Raycast(position, MovableController.VEHICLE_LAYER, RAY_DISTANCE, out var hit)
            && hit.Transform.GetComponent<MovableController>() is { IsInteractable: true } movable)
        {
            isMouseDown = true;
            dragData = new DragData(movable, position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isMouseDown)
        {
            return;
        }
        var delta = dragData.PressPosition - eventData.Position;
        if (delta.Length() <= SWIPE_THRESHOLD)
        {
            return;
        }
        if (TutorialController.Active)
        {
            if (!TutorialController.Approve(delta))
            {
                return;
            }
            dragData.Movable.TryMove(delta);
            isMouseDown = false;
            TutorialController.NextStep();
            return;
        }
        dragData.Movable.TryMove(delta);
        CanReplay = true;
        UIController.SetReplayButtonVisibility(true);
        isMouseDown = false;
    }

    /// <summary>Ends the press (whether touches are on or not) and pokes the prop under the finger.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        isMouseDown = false;
        if (Raycast(eventData.Position, PROP_LAYER, RAY_DISTANCE, out var hit) && hit.SceneObject.GetComponent<EnvironmentProp>() is { } prop)
        {
            prop.Tap();
        }
    }

    private static bool Raycast(Vector2 screenPosition, int layer, float distance, out RaycastHit hit)
    {
        hit = default;
        return CameraController.MainCamera is { } camera
            && Physics.Raycast(camera.ScreenPointToRay(screenPosition), out hit, distance, LayerMask.Only(layer));
    }

    /// <summary>An armed press: the vehicle and where the finger went down (screen pixels).</summary>
    public readonly record struct DragData(MovableController Movable, Vector2 PressPosition);
}
