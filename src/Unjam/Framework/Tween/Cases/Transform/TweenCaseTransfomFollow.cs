namespace Brindle;

/// <summary>
/// Chases a transform at a fixed speed and completes in the first pass that ends within the minimum distance;
/// it never completes by time. Valid while both objects exist.
/// </summary>
public sealed class TweenCaseTransfomFollow : TweenCaseObject<Transform>
{
    public Transform target;
    public float minimumDistanceSqr;
    public float speed;

    public TweenCaseTransfomFollow(Transform tweenObject, Transform target, float speed, float minimumDistance)
        : base(tweenObject)
    {
        this.target = target;
        this.speed = speed;
        minimumDistanceSqr = minimumDistance * minimumDistance;
        delay = float.MaxValue;
    }

    public override bool Validate() => base.Validate() && Component.Exists(target);

    public override void Invoke(float deltaTime)
    {
        var goal = target.Position;
        var position = Mathf.MoveTowards(tweenObject.Position, goal, speed * deltaTime);
        tweenObject.Position = position;
        if (Vector3.DistanceSquared(position, goal) <= minimumDistanceSqr)
        {
            Complete();
        }
    }

    public override void DefaultComplete() => tweenObject.Position = target.Position;
}
