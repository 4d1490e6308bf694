using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The scenery around the parking field, at the root of an environment template: lays its pieces out for the
/// level's size (at once, animated, or copied from the instance it replaces), fades the parking pattern, tells
/// where each road ends, and runs the coin reward of a won level.
/// </summary>
public sealed partial class EnvironmentController : Behaviour
{
    /// <summary>The roads' layer: their triggers are for vehicles leaving the field (coins pass through them unseen).</summary>
    public const int ROAD_LAYER = 12;

    public static readonly int TILING_ID = Shader.PropertyToID("_Tiling");
    public static readonly int BLEND_ID = Shader.PropertyToID("_BlendCoef");

    public Transform? topEnvironment;
    public Transform? rightEnvironment;
    public Transform? bottomEnvironment;
    public Transform? leftEnvironment;

    public Transform? leftBorder;
    public Transform? topBorder;
    public Transform? rightBorder;
    public Transform? bottomBorder;

    public Transform? topRoad;
    public Transform? rightRoad;
    public Transform? bottomRoad;

    public Transform? leftOutRoadEndPoint;
    public Transform? bottomRoadEndPoint;
    public Transform? rightRoadEndPoint;
    public Transform? topRoadEndPoint;

    public Transform? bottomParking;
    public Transform? middleParking;
    public Transform? topParking;

    public Transform? topFreeParking;
    public Transform? bottomFreeParking;

    public Material? parkingPatternMaterial;
    public float blendDuration = 0.5f;
    public Collider? coinsGatherTrigger;

    public int winAmountOfCoins;
    public bool additionalCoinsAnimation;
    public int collectedAmount;

    /// <summary>The win panel on this object.</summary>
    public EnvironmentWinPanel? EnvironmentWinPanel { get; set; }

    /// <summary>The start panel on this object.</summary>
    public EnvironmentStartPanel? EnvironmentStartPanel { get; set; }

    /// <summary>Where a vehicle on the road finishes: the road's end point; any other transform gets the left road's.</summary>
    public Vector3 GetFinishPosition(Transform? roadTransform)
    {
        var end = roadTransform is not null && roadTransform == bottomRoad ? bottomRoadEndPoint
            : roadTransform is not null && roadTransform == rightRoad ? rightRoadEndPoint
            : roadTransform is not null && roadTransform == topRoad ? topRoadEndPoint
            : leftOutRoadEndPoint;
        return end?.Position ?? Vector3.Zero;
    }

    public void ShowStartPanel() => EnvironmentStartPanel?.ShowStartPanel();

    public void EnableTop() => topEnvironment?.SceneObject.SetActive(true);

    public void DisableTop() => topEnvironment?.SceneObject.SetActive(false);

    public void DisableAll()
    {
        topEnvironment?.SceneObject.SetActive(false);
        bottomEnvironment?.SceneObject.SetActive(false);
        leftEnvironment?.SceneObject.SetActive(false);
        rightEnvironment?.SceneObject.SetActive(false);
    }

    public void EnableBottomLeftAndRight()
    {
        bottomEnvironment?.SceneObject.SetActive(true);
        leftEnvironment?.SceneObject.SetActive(true);
        rightEnvironment?.SceneObject.SetActive(true);
    }

    protected override void Awake()
    {
        EnvironmentWinPanel = GetComponent<EnvironmentWinPanel>();
        EnvironmentStartPanel = GetComponent<EnvironmentStartPanel>();
    }
}
