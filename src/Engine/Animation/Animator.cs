using System.Numerics;
using System.Text;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: frozen while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: keeps playing while the game is paused (interface animations).</summary>
    UnscaledTime,
}

/// <summary>
/// Plays its controller's clips on its object and the children they name: <see cref="SetTrigger(int)"/> starts the
/// trigger's clip, which then returns to the idle pose. Evaluated once per frame after the frame updates and
/// routines (before the late updates), also headless. Every property any clip animates is driven: while a clip
/// plays, the properties it does not animate rest at the idle pose. Disabling the animator freezes the pose;
/// enabling it again starts from idle.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<int> pending = [];
    private AnimatorController? controller;
    private Binding[] bindings = [];
    private bool bound;
    private AnimationClip? clip;
    private float clipTime;
    private float idleTime;
    private float returnTime = -1f;
    private bool resting = true;

    /// <summary>The clips this animator plays; setting it rebinds (and starts from idle).</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            if (bound)
            {
                RestoreIdle();
            }
            bound = false;
            clip = null;
            pending.Clear();
        }
    }

    /// <summary>Multiplies the playback rate.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The triggered clip now playing (or returning to idle), or null while idle.</summary>
    public AnimationClip? CurrentClip => clip;

    /// <summary>Seconds into <see cref="CurrentClip"/>.</summary>
    internal float CurrentTime => clipTime;

    /// <summary>A stable id for a trigger name (FNV-1a of its UTF-8 bytes): hash names once, set triggers by id.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash = (hash ^ b) * 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>Starts the trigger's clip at the next evaluation (this frame's, when set during the frame updates).</summary>
    public void SetTrigger(int id)
    {
        if (controller?.ClipOf(id) is null)
        {
            Log.Warning($"Animator on \"{Name}\": the controller \"{controller?.Name}\" has no trigger with id {id}.");
            return;
        }
        if (!pending.Contains(id))
        {
            pending.Add(id);
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>Withdraws a trigger that has not started its clip yet.</summary>
    public void ResetTrigger(int id) => pending.Remove(id);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>True while the trigger's clip plays (or returns to idle).</summary>
    internal bool IsPlaying(int triggerId) => clip is not null && controller?.ClipOf(triggerId) == clip;

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Runtime.Current).Add(this);
        clip = null;
        returnTime = -1f;
        idleTime = 0f;
        pending.Clear();
        if (bound)
        {
            RestoreIdle();
        }
    }

    protected internal override void OnDisable() => AnimationSystem.Of(Runtime.Current).Remove(this);

    /// <summary>One frame of playback; called by the animation system.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }
        if (!bound)
        {
            Bind();
        }
        var dt = deltaTime * Speed;
        if (pending.Count > 0)
        {
            StartClip(controller.ClipOf(pending[0])!);
            pending.RemoveAt(0);
            dt = 0f; // the clip's first frame shows its start
        }
        if (clip is not null)
        {
            PlayClip(dt);
        }
        else if (controller.Idle is { } idle)
        {
            idleTime += dt;
            Apply(idle, Wrap(idleTime, idle));
        }
        else if (!resting)
        {
            RestoreIdle();
        }
    }

    private void StartClip(AnimationClip next)
    {
        clip = next;
        clipTime = 0f;
        returnTime = -1f;
        resting = false;
    }

    private void PlayClip(float dt)
    {
        var playing = clip!;
        if (returnTime < 0f)
        {
            clipTime += dt;
            if (playing.Loop || clipTime < playing.Length)
            {
                Apply(playing, playing.Loop ? Wrap(clipTime, playing) : clipTime);
                return;
            }
            // The clip has ended: note where everything is, then head back to idle (or stay, until the next trigger).
            Apply(playing, playing.Length);
            if (playing.HoldEndPose)
            {
                clipTime = playing.Length;
                return;
            }
            foreach (var binding in bindings)
            {
                binding.Snapshot();
            }
            returnTime = 0f;
            if (controller!.ReturnSeconds > 0f)
            {
                return;
            }
        }
        returnTime += dt;
        // Within a hair of the end counts as the end: frame times add up with rounding.
        var blend = returnTime >= controller!.ReturnSeconds - 1e-5f ? 1f : returnTime / controller.ReturnSeconds;
        var idle = controller.Idle;
        foreach (var binding in bindings)
        {
            binding.BlendToIdle(idle, Wrap(idleTime, idle), blend);
        }
        if (blend >= 1f)
        {
            clip = null;
            resting = idle is null;
        }
    }

    private void Apply(AnimationClip source, float time)
    {
        foreach (var binding in bindings)
        {
            binding.Apply(source, time);
        }
    }

    private void RestoreIdle()
    {
        foreach (var binding in bindings)
        {
            binding.Restore();
        }
        resting = true;
    }

    private static float Wrap(float time, AnimationClip? clip) =>
        clip is null || clip.Length <= 0f ? 0f : time % clip.Length;

    /// <summary>Finds every animated object and remembers its authored (idle) pose.</summary>
    private void Bind()
    {
        var found = new List<Binding>();
        foreach (var source in controller!.Clips)
        {
            foreach (var track in source.Tracks)
            {
                if (found.Exists(b => b.Path == track.Path && b.Property == track.Property))
                {
                    continue;
                }
                var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
                if (target is null)
                {
                    Log.Warning($"Animator on \"{Name}\": clip \"{source.Name}\" animates \"{track.Path}\", which is not below it.");
                    continue;
                }
                found.Add(new Binding(track.Path, track.Property, target));
            }
        }
        bindings = [.. found];
        bound = true;
        resting = true;
    }

    /// <summary>One driven property: its target, its idle value and where a finished clip left it.</summary>
    private sealed class Binding(string path, AnimatedProperty property, Transform target)
    {
        private readonly Vector3 idle = Read(target, property);
        private Vector3 snapshot;

        public string Path { get; } = path;

        public AnimatedProperty Property { get; } = property;

        public void Apply(AnimationClip source, float time) => Write(ValueIn(source, time));

        public void Restore() => Write(idle);

        public void Snapshot() => snapshot = Read(target, Property);

        public void BlendToIdle(AnimationClip? idleClip, float idleTime, float blend)
        {
            var to = idleClip is null ? idle : ValueIn(idleClip, idleTime);
            if (Property == AnimatedProperty.Active || blend >= 1f)
            {
                Write(to);
            }
            else if (Property == AnimatedProperty.LocalRotation)
            {
                target.LocalRotation = Quaternion.Slerp(Rotation.Euler(snapshot), Rotation.Euler(to), blend);
            }
            else
            {
                Write(Vector3.Lerp(snapshot, to, blend));
            }
        }

        /// <summary>The clip's value for this property, or the idle value when the clip leaves it alone.</summary>
        private Vector3 ValueIn(AnimationClip source, float time)
        {
            var tracks = source.Tracks;
            for (var i = 0; i < tracks.Count; i++)
            {
                var track = tracks[i];
                if (track.Property == Property && track.Path == Path)
                {
                    return track.Curve.Evaluate(time);
                }
            }
            return idle;
        }

        private void Write(Vector3 value)
        {
            switch (Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = value;
                    break;
                case AnimatedProperty.LocalRotation:
                    target.LocalRotation = Rotation.Euler(value);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = value;
                    break;
                default:
                    target.SceneObject.SetActive(value.X > 0.5f);
                    break;
            }
        }

        private static Vector3 Read(Transform target, AnimatedProperty property) => property switch
        {
            AnimatedProperty.LocalPosition => target.LocalPosition,
            AnimatedProperty.LocalRotation => Engine.Maths.Rotation.ToEuler(target.LocalRotation),
            AnimatedProperty.LocalScale => target.LocalScale,
            _ => target.SceneObject.ActiveSelf ? Vector3.One : Vector3.Zero,
        };
    }
}
