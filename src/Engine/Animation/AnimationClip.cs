using System.Numerics;

namespace Engine.Animation;

/// <summary>What a track animates on its target.</summary>
internal enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local Euler angles in degrees, interpolated per component.</summary>
    LocalRotation,

    LocalScale,

    /// <summary>The target's own active flag (key values with x &gt; 0.5 mean active); always stepped.</summary>
    Active,
}

/// <summary>One animated property of one object, named by its path below the animator ("" for the animator's own object).</summary>
internal sealed record AnimationTrack(string Path, AnimatedProperty Property, KeyframeCurve Curve);

/// <summary>
/// Keyframed local positions, rotations, scales and active flags of named child paths, built in code:
/// <code>new AnimationClip("Hit").Rotation("Body", 0.4f, (0f, Vector3.Zero), (0.1f, new(0, 0, 12)), (0.4f, Vector3.Zero))</code>
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationTrack> tracks = [];

    public string Name { get; } = name;

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Seconds: the last key of any track, or longer if set.</summary>
    public float Length { get; set; }

    /// <summary>Plays over and over (idle clips); a triggered clip that loops plays until another trigger.</summary>
    public bool Loop { get; set; }

    /// <summary>A triggered clip that holds its last pose until the next trigger instead of returning to idle (a held press).</summary>
    public bool HoldEndPose { get; set; }

    internal AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        Length = MathF.Max(Length, track.Curve.Duration);
        return this;
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalPosition, Curve(CurveInterpolation.Smooth, keys)));

    /// <summary>Local Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalRotation, Curve(CurveInterpolation.Smooth, keys)));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalScale, Curve(CurveInterpolation.Smooth, keys)));

    public AnimationClip Active(string path, params (float Time, bool Active)[] keys)
    {
        var frames = new VectorKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            frames[i] = new VectorKey(keys[i].Time, keys[i].Active ? Vector3.One : Vector3.Zero);
        }
        return Add(new AnimationTrack(path, AnimatedProperty.Active, new KeyframeCurve(CurveInterpolation.Step, frames)));
    }

    private static KeyframeCurve Curve(CurveInterpolation interpolation, (float Time, Vector3 Value)[] keys)
    {
        var frames = new VectorKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            frames[i] = new VectorKey(keys[i].Time, keys[i].Value);
        }
        return new KeyframeCurve(interpolation, frames);
    }

    public override string ToString() => Name;
}
