using System.Collections;

/// <summary>Runs a plan to its end or until some seconds of real time have passed, whichever comes first.</summary>
internal static class Deadline
{
    public static IEnumerator Within(float seconds, IEnumerator plan)
    {
        var runner = new PlanRunner(plan);
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            runner.Step();
            if (runner.IsDone)
            {
                yield break;
            }
            yield return null;
        }
    }
}
