using System.Collections;
using Brindle;

public sealed partial class LevelObjectsSpawner
{
    /// <summary>
    /// One bounce routine body: the elements pop in or out one after another, a step delay apart with a rising
    /// pitch, then (all but the obstacles' pop-in) a closing pause, and a hide's end. A caller that bounces again and
    /// again keeps one and begins it anew (with a kept <see cref="Routine"/>), so a bounce allocates nothing; each
    /// running bounce needs its own. A hide works on the elements listed when it began.
    /// </summary>
    public sealed class BounceSequence : IEnumerator
    {
        private readonly List<MovableController> leavingCars = [];
        private readonly List<ObstacleController> leavingObstacles = [];
        private Kind kind;
        private Resume resume = Resume.Ended;
        private int placement;
        private int index;
        private int count;

        private enum Kind
        {
            SpawnCars,
            SpawnObstacles,
            HideCars,
            HideObstacles,
        }

        private enum Resume
        {
            Start,
            Sequence,
            Closing,
            Ended,
        }

        public object? Current { get; private set; }

        /// <summary>Places the current level's vehicles invisible and pops them in.</summary>
        public BounceSequence SpawnCars() => Begin(Kind.SpawnCars);

        /// <summary>Places the current level's obstacles invisible and pops them in.</summary>
        public BounceSequence SpawnObstacles() => Begin(Kind.SpawnObstacles);

        /// <summary>Stops the vehicles on the field and pops them out.</summary>
        public BounceSequence HideCars() => Begin(Kind.HideCars);

        /// <summary>Pops the obstacles on the field out and returns them to their pools.</summary>
        public BounceSequence HideObstacles() => Begin(Kind.HideObstacles);

        public bool MoveNext()
        {
            switch (resume)
            {
                case Resume.Start:
                    Setup();
                    index = 0;
                    return NextElement();
                case Resume.Sequence:
                    return NextElement();
                case Resume.Closing:
                    return End();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("A bounce begins anew with its kind's method.");

        private BounceSequence Begin(Kind what)
        {
            kind = what;
            resume = Resume.Start;
            Current = null;
            return this;
        }

        /// <summary>What begins with the routine's first step: the elements placed or the leaving ones listed.</summary>
        private void Setup()
        {
            switch (kind)
            {
                case Kind.SpawnCars:
                    LevelObjectsSpawner.SpawnCars(false);
                    count = movables.Count;
                    break;
                case Kind.SpawnObstacles:
                    LevelObjectsSpawner.SpawnObstacles(false);
                    count = obstacles.Count;
                    break;
                case Kind.HideCars:
                    leavingCars.Clear();
                    leavingCars.AddRange(movables);
                    placement = carPlacements;
                    foreach (var movable in leavingCars)
                    {
                        movable.Halt(); // nothing drives out, or into anything, while it shrinks
                    }
                    count = leavingCars.Count;
                    break;
                default:
                    leavingObstacles.Clear();
                    leavingObstacles.AddRange(obstacles);
                    placement = obstaclePlacements;
                    count = leavingObstacles.Count;
                    break;
            }
        }

        /// <summary>Starts the next element and waits the step delay; after the last one, the closing pause (or the end).</summary>
        private bool NextElement()
        {
            if (index < count)
            {
                var pitch = Pitch(index, count);
                switch (kind)
                {
                    case Kind.SpawnCars:
                        movables[index].Bounce.In();
                        GameAudioController.PlayBounceSpawn(pitch);
                        break;
                    case Kind.SpawnObstacles:
                        obstacles[index].Bounce.In();
                        GameAudioController.PlayBounceSpawn(pitch);
                        break;
                    case Kind.HideCars:
                        leavingCars[index].Bounce.Out();
                        GameAudioController.PlayBounceHide(pitch);
                        break;
                    default:
                        leavingObstacles[index].Bounce.Out();
                        GameAudioController.PlayBounceHide(pitch);
                        break;
                }
                index++;
                return Wait(Resume.Sequence, count <= 4 ? ShortStep : count <= 9 ? MiddleStep : LongStep);
            }
            return kind switch
            {
                Kind.SpawnCars => Wait(Resume.Closing, ClosingWait((StepDelay(count) * count) + CLOSING_WAIT)),
                Kind.SpawnObstacles => End(),
                // The closing pause counts the elements on the field by then.
                Kind.HideCars => Wait(Resume.Closing, ClosingWait((StepDelay(count) * movables.Count) + CLOSING_WAIT)),
                _ => Wait(Resume.Closing, ClosingWait((StepDelay(count) * obstacles.Count) + CLOSING_WAIT)),
            };
        }

        private bool Wait(Resume next, object wait)
        {
            resume = next;
            Current = wait;
            return true;
        }

        private bool End()
        {
            resume = Resume.Ended;
            Current = null;
            if (kind == Kind.HideCars && placement == carPlacements)
            {
                movables.Clear();
            }
            else if (kind == Kind.HideObstacles && placement == obstaclePlacements)
            {
                obstacles.Clear();
                LevelPoolHandler.ReturnObstaclesToPool();
            }
            leavingCars.Clear();
            leavingObstacles.Clear();
            return false;
        }
    }
}
