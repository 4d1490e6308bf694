using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// The particle looks of vehicles and obstacles. Each adds a stopped particle system to an anchor object
/// (from <see cref="VehicleArt"/> or <see cref="ObstacleArt"/>) and returns it; the anchor's +Z aims it.
/// </summary>
public static class ParticleLooks
{
    private static readonly Color[] Confetti = [Color.FromHex("#FF5A4E"), Color.FromHex("#FFC93C"), Color.FromHex("#3FA7F5"), Color.FromHex("#3DD6A0"), Color.FromHex("#FFFFFF")];
    private static readonly Color[] Sparks = [Color.FromHex("#FFE066"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFB23F")];

    /// <summary>Soft grey puffs left behind while a vehicle drives out.</summary>
    public static ParticleSystem AddExhaust(Transform anchor)
    {
        var p = Add(anchor);
        p.Looping = true;
        p.RateOverTime = 26f;
        p.StartLifetime = new FloatRange(0.4f, 0.6f);
        p.StartSpeed = new FloatRange(0.6f, 1.2f);
        p.StartSize = new FloatRange(0.12f, 0.2f);
        p.StartColor = new Color(0.92f, 0.94f, 0.98f, 0.8f);
        p.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 2.6f);
        p.ColorOverLifetime = ParticleGradient.FadeOut();
        p.SimulationSpace = ParticleSimulationSpace.World;
        p.Drag = 1.5f;
        p.GravityModifier = -0.05f;
        p.Shape.Angle = 18f;
        p.Shape.Radius = 0.04f;
        return p;
    }

    /// <summary>A bright burst of sparks and a little dust where a vehicle strikes something.</summary>
    public static ParticleSystem AddHitSparks(Transform anchor)
    {
        var p = Burst(anchor, 18);
        p.StartLifetime = new FloatRange(0.2f, 0.4f);
        p.StartSpeed = new FloatRange(3f, 6f);
        p.StartSize = new FloatRange(0.05f, 0.1f);
        p.StartColors = Sparks;
        p.GravityModifier = 0.8f;
        p.BlendMode = BlendMode.Additive;
        p.RenderMode = ParticleRenderMode.Stretched;
        p.LengthScale = 0.06f;
        p.ColorOverLifetime = ParticleGradient.FadeOut();
        p.Shape.Type = ParticleShapeType.Hemisphere;
        p.Shape.Radius = 0.1f;
        return p;
    }

    /// <summary>
    /// The burst of a struck obstacle, by kind and skin: confetti from cones, leaves and petals from planters,
    /// chips from barriers, sparks from posts and gates (neon at night, sand at the beach).
    /// </summary>
    public static ParticleSystem AddObstacleBurst(Transform anchor, int environmentSkin, int kindShopIndex)
    {
        var look = EnvironmentLooks.Get(environmentSkin);
        var shape = ObstacleShapes.FromShopIndex(kindShopIndex);
        var p = Burst(anchor, shape == ObstacleShape.Planter ? 22 : 16);
        p.StartLifetime = new FloatRange(0.5f, 0.9f);
        p.StartSpeed = new FloatRange(2f, 4f);
        p.StartSize = new FloatRange(0.07f, 0.13f);
        p.StartRotation = new FloatRange(0f, 360f);
        p.AngularVelocity = new FloatRange(-360f, 360f);
        p.GravityModifier = 0.9f;
        p.Drag = 0.6f;
        p.Texture = ParticleTextures.Square;
        p.ColorOverLifetime = ParticleGradient.FadeOut();
        p.Shape.Angle = 55f;
        p.Shape.Radius = 0.15f;
        p.StartColors = shape switch
        {
            ObstacleShape.Planter => [NatureKit.Leaf, NatureKit.LeafLight, NatureKit.LeafDark, Color.FromHex("#FF6FA8"), Color.FromHex("#FFD23F")],
            ObstacleShape.Cone when look.Obstacles is BeachObstacles => [Color.FromHex("#F2D49B"), Color.FromHex("#E3BF7E"), Color.FromHex("#FFF4DA")],
            ObstacleShape.Cone => Confetti,
            ObstacleShape.Barrier => [Color.FromHex("#F0443C"), Color.FromHex("#FAFAFA"), look.Palette.KerbLine],
            _ => Sparks,
        };
        if (shape is ObstacleShape.Bollard or ObstacleShape.Gate || look.Palette.Night)
        {
            p.BlendMode = BlendMode.Additive;
            p.Texture = ParticleTextures.SoftCircle;
            p.StartSpeed = new FloatRange(2.5f, 5f);
            p.StartLifetime = new FloatRange(0.25f, 0.5f);
            if (look.Palette.Night)
            {
                p.StartColors = [Color.FromHex("#3CF2FF"), Color.FromHex("#FF4FD8"), Color.FromHex("#FFC94D")];
            }
        }
        return p;
    }

    private static ParticleSystem Burst(Transform anchor, int count)
    {
        var p = Add(anchor);
        p.Looping = false;
        p.Duration = 0.5f;
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        return p;
    }

    private static ParticleSystem Add(Transform anchor)
    {
        // Set before the component wakes, so that even outside a template it waits to be played.
        return anchor.SceneObject.AddComponent(new ParticleSystem { PlayOnAwake = false, Texture = ParticleTextures.SoftCircle });
    }
}
