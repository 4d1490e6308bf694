using Brindle;

/// <summary>
/// The wobble of a struck vehicle or obstacle: its body part tilts through the configured steps, each
/// eased from where the last one ended, and returns to its own pose at the end.
/// </summary>
internal static class CollisionWobble
{
    /// <param name="owner">The struck object; the tilt axis turns with its current yaw.</param>
    /// <param name="part">The part that tilts.</param>
    /// <param name="tilt">The tilt axis (x and z components) before it is turned.</param>
    /// <param name="yawShift">Added to the owner's yaw when the axis is turned.</param>
    /// <param name="addedEuler">Added to every step's target (a body part authored with its own yaw keeps it).</param>
    /// <param name="finished">Called once the part is back in its pose.</param>
    public static IEnumerator<object?> Play(Transform owner, Transform part, Vector2 tilt, float yawShift, Vector3 addedEuler, Action finished)
    {
        var initial = part.LocalEulerAngles;
        var from = initial;
        foreach (var step in GameController.GameConfigurations.collisionData)
        {
            var axis = Rotation.RotateByYaw(new Vector3(tilt.X, 0f, tilt.Y), owner.EulerAngles.Y + yawShift);
            var target = (axis * step.offset) + addedEuler;
            var ease = Ease.GetFunction(step.easeFunction);
            var time = 0f;
            yield return null;
            while (true)
            {
                time += Time.DeltaTime;
                var value = from + ((target - from) * ease(time / step.duration));
                part.LocalEulerAngles = value;
                if (time >= step.duration)
                {
                    from = value;
                    break;
                }
                yield return null;
            }
        }
        part.LocalEulerAngles = initial;
        finished();
    }
}
