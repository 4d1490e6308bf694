/*
 * Lays out the whole scene in Build; the motion comes from the behaviours attached there. The view
 * is created first because each collider is handed to it for painting, while Mark adds ground
 * markings without a collider from here. Solid makes a box without a body, and Car makes a
 * kinematic one that Bumper and Leaver move by writing its position. The behaviours recognise the
 * ground, the road and the gather point by tag or object name, so those strings must match the
 * ones they compare.
 */
using Engine.Rendering;
using Color = Engine.Maths.Color;

namespace Demos.EngineDemos;

/// <summary>
/// A small parking field run by the physics engine: a car that keeps bumping into a parked one (which
/// wobbles), a car that pushes a crate onto the road and drives off when it reaches the road's trigger,
/// and coins that rain onto the asphalt, bounce, and home into a gather trigger by a constant force.
/// </summary>
public sealed class PhysicsDemo : IDemo
{
    private static readonly Color Asphalt = Color.FromHex("#5E6B7A");
    private static readonly Color Kerb = Color.FromHex("#E9EEF3");
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color[] CarColours =
        [Color.FromHex("#FF5A5F"), Color.FromHex("#3D8BFF"), Color.FromHex("#3DDC97"), Color.FromHex("#9B6BFF"), Color.FromHex("#FF9F43"), Color.FromHex("#2EC4B6")];

    public string Name => "physics";

    public string Description => "Cars bump and push, coins rain, bounce and home into a trigger: the physics engine at work.";

    public void Build(Scene scene)
    {
        var view = new SceneObject("Physics View").AddComponent<PhysicsDemoView>();
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(4.8f, 23f, -6f);
        cameraObject.Transform.EulerAngles = new Vector3(62f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.FromHex("#9FD8F5");

        // The lawn's top lies at y = -0.1 and the asphalt's at y = 0, the height the cars stand
        // on. Both carry the "Floor" tag because a coin starts homing only after touching a
        // collider with it.
        view.Paint(Solid("Lawn", new Vector3(5f, -1.1f, 7f), new Vector3(80f, 2f, 80f), "Floor"), Color.FromHex("#8FD46B"));
        view.Paint(Solid("Asphalt", new Vector3(5f, -1f, 7f), new Vector3(14f, 2f, 18f), "Floor"), Asphalt);
        view.Mark(new Vector3(5f, 0.005f, 14.5f), new Vector3(14f, 0.01f, 2.6f), Color.FromHex("#4B5563"));
        for (var x = -1.5f; x < 12f; x += 2f)
        {
            view.Mark(new Vector3(x, 0.012f, 14.5f), new Vector3(1f, 0.01f, 0.14f), Kerb);
        }
        for (var line = 0; line < 4; line++)
        {
            // The lines fall at x = -0.5, 2.5, 5.5 and 8.5, midway between the parked columns at x
            // = 1, 4 and 7.
            view.Mark(new Vector3(-0.5f + (line * 3f), 0.01f, 7f), new Vector3(0.12f, 0.01f, 9f), Kerb);
        }
        view.Paint(Solid("Kerb Left", new Vector3(-1.75f, 0.1f, 6f), new Vector3(0.5f, 0.2f, 13f)), Kerb);
        view.Paint(Solid("Kerb Right", new Vector3(11.75f, 0.1f, 6f), new Vector3(0.5f, 0.2f, 13f)), Kerb);
        // Leaver checks for the name "Road" before it turns, so renaming this object would leave
        // the car driving straight on.
        var road = Solid("Road", new Vector3(5f, 0.5f, 14.5f), new Vector3(14f, 1f, 2.5f));
        road.IsTrigger = true;
        view.Paint(road, Color.FromHex("#FFFFFF").WithAlpha(0.18f));

        var colour = 0;
        var parked = new List<BoxCollider>();
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var car = Car($"Parked {row}-{column}", new Vector3(1f + (column * 3f), 0f, 4f + (row * 3f)));
                car.SceneObject.AddComponent<Wobble>();
                // Nine cars share six colours, so the seventh starts again at the first.
                view.Paint(car, CarColours[colour++ % CarColours.Length]);
                parked.Add(car);
            }
        }

        // Shares x = 1 with the first parked column. Its front at z = 1.6 faces the first car's
        // rear at z = 2.9, so it has 1.3 units to drive before the bump.
        var bumper = Car("Bumper", new Vector3(1f, 0f, 0.5f));
        bumper.SceneObject.AddComponent<Bumper>();
        view.Paint(bumper, CarColours[4]);

        var leaver = Car("Leaver", new Vector3(9.6f, 0f, 0f));
        // Stands in the leaver's path: the car's front is at z = 1.1 and the crate's near side at
        // z = 1.8. The crate has a body that is not kinematic, so the car can push it.
        var crate = Solid("Crate", new Vector3(9.6f, 0.4f, 2.2f), new Vector3(0.8f, 0.8f, 0.8f));
        crate.Material = new PhysicsMaterial(friction: 0.5f, bounciness: 0f);
        crate.SceneObject.AddComponent<Rigidbody>().Mass = 0.5f;
        // Must be set before Leaver starts, since its Start records the crate's position for later
        // resets.
        leaver.SceneObject.AddComponent<Leaver>().Crate = crate.Transform;
        view.Paint(leaver, CarColours[1]);
        view.Paint(crate, Color.FromHex("#C98B52"));

        var gather = Solid("Gather Point", new Vector3(5f, 6f, 0f), new Vector3(1f, 1f, 1f), "CoinsGatherPoint");
        gather.IsTrigger = true;
        view.Paint(gather, Gold.WithAlpha(0.35f));
        var shower = new SceneObject("Coin Shower").AddComponent<CoinShower>();
        shower.GatherPoint = gather.Transform;
        for (var i = 0; i < 40; i++)
        {
            var coin = Solid($"Coin {i}", Vector3.Zero, new Vector3(0.45f, 0.08f, 0.45f));
            coin.Material = new PhysicsMaterial(friction: 0.5f, bounciness: 0.45f);
            // HomingCoin looks up both the Rigidbody and the ConstantForce without a null check,
            // so every coin needs the two.
            coin.SceneObject.AddComponent<Rigidbody>().Mass = 0.05f;
            coin.SceneObject.AddComponent<ConstantForce>();
            // Add switches the coin off, so the shared position at the origin does not matter; the
            // shower gives each coin a new position when it drops it.
            shower.Add(coin.SceneObject.AddComponent<HomingCoin>());
            view.Paint(coin, Gold);
        }
    }

    private static BoxCollider Solid(string name, Vector3 position, Vector3 size, string tag = SceneObject.Untagged)
    {
        var sceneObject = new SceneObject(name) { Tag = tag };
        sceneObject.Transform.Position = position;
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A car body: a kinematic box on its own object, its pivot on the ground.</summary>
    private static BoxCollider Car(string name, Vector3 position)
    {
        var car = new SceneObject(name) { Layer = 8 };
        car.Transform.Position = position;
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var box = car.AddComponent<BoxCollider>();
        // Half the height of 0.8, which puts the underside of the box at the pivot.
        box.Center = new Vector3(0f, 0.4f, 0f);
        box.Size = new Vector3(1.1f, 0.8f, 2.2f);
        return box;
    }
}
