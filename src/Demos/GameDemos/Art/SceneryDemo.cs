using Brindle;
using Engine.Rendering;

namespace Demos.GameDemos.Art;

/// <summary>
/// Each environment skin in turn (4 s each) around a level of the shipped set, laid out by its environment
/// controller: first in the menu framing with the start panel over the empty field, then in the game framing
/// with the level's vehicles (in every vehicle skin) and obstacles.
/// </summary>
public sealed class SceneryDemo : IDemo
{
    public const float SECONDS_PER_SKIN = 4f;

    /// <summary>The level shown with each environment skin (indices into the shipped set).</summary>
    private static readonly int[] Levels = [24, 70, 130, 200, 160, 100];

    public string Name => "scenery";

    public string Description => "Every environment skin in turn (4 s each): the start panel on the empty field, then the level with vehicles of every skin.";

    public void Build(Scene scene) => Showcase.Build();

    /// <summary>Swaps the skin on show every few seconds (or, for the benchmark, shows one level and skin).</summary>
    internal sealed class Showcase : Behaviour
    {
        private const float PITCH = 58f;
        private const float GAME_YAW = -15f;

        public LevelDatabase? database;
        public int? fixedSkin;
        public int? fixedLevel;
        private SceneObject? shown;
        private SceneObject? field;
        private EnvironmentController? environment;
        private Level? level;
        private int skin = -1;
        private bool inGameFraming;

        protected internal override void Update()
        {
            var wanted = fixedSkin ?? (int)(Time.TimeSinceStart / SECONDS_PER_SKIN) % SceneryTemplates.SkinCount;
            // The first half of each turn in the menu framing, the second in the game's.
            var game = fixedSkin is not null || Time.TimeSinceStart % SECONDS_PER_SKIN >= SECONDS_PER_SKIN * 0.5f;
            if (wanted != skin)
            {
                skin = wanted;
                Show(skin);
            }
            else if (game == inGameFraming)
            {
                return;
            }
            inGameFraming = game;
            Frame(level!, game);
            field!.SetActive(game);
            if (game)
            {
                environment!.FirstTap();
            }
            else
            {
                environment!.Init(level!, clear: true);
                environment.ShowStartPanel();
            }
        }

        private void Show(int environmentSkin)
        {
            shown?.Destroy();
            var index = fixedLevel ?? Levels[environmentSkin % Levels.Length];
            level = database?.GetLevel(index % database.LevelsCount) ?? new Level(new Vector2Int(6, 9), [], []);
            shown = new SceneObject("Showcase");
            environment = SceneryTemplates.Template(environmentSkin).Instantiate(shown.Transform).GetComponent<EnvironmentController>()!;
            field = new SceneObject("Field", shown.Transform);
            var count = 0;
            foreach (var vehicle in level.MovableObjects)
            {
                var place = WorldPlacement.Of(vehicle, level.Size);
                var root = new SceneObject("Vehicle " + count, field.Transform).Transform;
                root.SetPositionAndRotation(place.Position, Rotation.Yaw(place.Yaw));
                VehicleArt.Build(root, count % VehicleArt.SkinCount, vehicle.MovableObject.ShopIndex);
                count++;
            }
            for (var i = 0; i < level.ObstaclesCount; i++)
            {
                var obstacle = level.GetObstacle(i);
                var place = WorldPlacement.Of(obstacle, level.Size);
                var root = new SceneObject("Obstacle " + i, field.Transform).Transform;
                root.SetPositionAndRotation(place.Position, Rotation.Yaw(place.Yaw));
                ObstacleArt.Build(root, environmentSkin, obstacle.Obstacle.ShopIndex);
            }
        }

        /// <summary>The start-up object with the tween engine, the texts, and a camera holding the showcase.</summary>
        public static Showcase Build()
        {
            new SceneObject("Initialiser").AddComponent(new Initialiser
            {
                initSettings = new ProjectInitSettings { initModules = [new TweenInitModule()] },
            });
            LocalizationContent.Build(null);
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>().FieldOfView = 50f;
            var showcase = camera.AddComponent<Showcase>();
            showcase.database = LevelDatabaseLoader.LoadShipped();
            return showcase;
        }

        /// <summary>The menu framing (yaw 0°, the field's width plus 5) or the game's (yaw −15°, the diagonal plus 1).</summary>
        private void Frame(Level level, bool game)
        {
            var camera = GetComponent<Camera>()!;
            var hfov = 2f * MathF.Atan(MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) * camera.Aspect);
            var width = game ? new Vector2(level.Size.X, level.Size.Y).Length() + 1f : level.Size.X + 5f;
            var rotation = Rotation.Euler(PITCH, game ? GAME_YAW : 0f, 0f);
            var forward = Rotation.Rotate(rotation, Rotation.Forward);
            var center = new Vector3(level.Size.X * 0.5f, 0f, level.Size.Y * 0.5f);
            Transform.SetPositionAndRotation(center - (forward * (width / (2f * MathF.Tan(hfov * 0.5f)))), rotation);
        }
    }
}
