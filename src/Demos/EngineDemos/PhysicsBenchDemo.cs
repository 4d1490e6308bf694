namespace Demos.EngineDemos;

/// <summary>
/// Measures the physics step: 60 kinematic boxes (10 of them driving) and 150 coins that rain onto the floor
/// every 2.5 s. Each round prints the cost of one step; run it with --headless (and --quit-after for more rounds).
/// </summary>
public sealed class PhysicsBenchDemo : IDemo
{
    public const int ParkedBoxes = 50;
    public const int DrivingBoxes = 10;
    public const int Coins = 150;

    public string Name => "physics-bench";

    public string Description => "Times the physics step with 60 kinematic boxes and 150 falling coins.";

    public void Build(Scene scene)
    {
        var playground = PhysicsPlayground.Build(ParkedBoxes, DrivingBoxes, Coins);
        new SceneObject("Physics Bench").AddComponent<Bench>().Playground = playground;
    }

    /// <summary>Rains the coins, records every step's cost and prints one line per round.</summary>
    private sealed class Bench : Behaviour
    {
        private const int StepsPerRound = 125;
        private readonly double[] costs = new double[StepsPerRound];
        private long allocated;
        private int recorded = -1;
        private int round;

        public PhysicsPlayground Playground = null!;

        protected internal override void FixedUpdate()
        {
            var world = SceneObject.Runtime.GetSystem<PhysicsWorld>();
            if (recorded >= 0)
            {
                costs[recorded] = world.LastStepMilliseconds; // the step before this update
                allocated += world.LastStepAllocatedBytes;
            }
            if (++recorded < StepsPerRound)
            {
                return;
            }
            if (round > 0)
            {
                Report(world);
            }
            round++;
            recorded = 0;
            allocated = 0;
            Playground.Rain();
        }

        private void Report(PhysicsWorld world)
        {
            var sorted = (double[])costs.Clone();
            Array.Sort(sorted);
            var falling = Mean(costs.AsSpan(0, 50)); // the first second: coins in the air and landing
            var landed = Playground.Coins.FindAll(static c => c.Landed).Count;
            Log.Info(
                $"physics-bench round {round}: {ParkedBoxes + DrivingBoxes} kinematic boxes ({DrivingBoxes} driving), {Coins} coins, " +
                $"{world.BodyCount} bodies; step mean {Mean(costs):0.000} ms, median {sorted[sorted.Length / 2]:0.000} ms, " +
                $"p95 {sorted[(int)(sorted.Length * 0.95)]:0.000} ms, max {sorted[^1]:0.000} ms; first second {falling:0.000} ms; " +
                $"{landed} coins landed; {allocated} bytes allocated in {StepsPerRound} steps");
        }

        private static double Mean(ReadOnlySpan<double> values)
        {
            var sum = 0.0;
            foreach (var value in values)
            {
                sum += value;
            }
            return sum / values.Length;
        }
    }
}
