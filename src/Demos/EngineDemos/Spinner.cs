using System.Collections;

namespace Demos.EngineDemos;

/// <summary>Turns its object about Y with a frame routine, pausing briefly after every half turn.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 90f;
    public float pauseSeconds = 0.5f;

    /// <summary>Half turns completed so far.</summary>
    public int HalfTurns { get; private set; }

    protected internal override void Start() => StartRoutine(Spin());

    private IEnumerator Spin()
    {
        var pause = new Engine.Routines.WaitForSeconds(pauseSeconds);
        while (true)
        {
            var turned = 0f;
            while (turned < 180f)
            {
                var step = MathF.Min(degreesPerSecond * Time.DeltaTime, 180f - turned);
                turned += step;
                Transform.LocalRotation = Rotation.Yaw(step) * Transform.LocalRotation;
                yield return null;
            }
            HalfTurns++;
            yield return pause;
        }
    }
}
