/*
 * Shows four larger toolkit pieces, each on the shared demo canvas: a recycling list, a pager, a
 * message ticker and a video player. Every demo's Build creates its widget and attaches a small
 * private behaviour holding references to it. That behaviour does the work that needs running
 * time: filling and counting rows, reopening the screen, switching languages or writing the status
 * line. The references are set in the object initialiser, before Start or Update can use them.
 */
using System.Collections;
using System.Globalization;
using Container.Localization;
using Container.UI;
using Engine.UI;
using static ScreenParts;

namespace Demos.GameDemos;

/// <summary>The recycling list: the developer panel's level list over 10,000 rows, with the number of rows alive.</summary>
internal sealed class TableDemo : IDemo
{
    public string Name => "table";

    public string Description => "The recycling list: 10,000 level rows scrolled by a handful of live rows (the count shows).";

    public void Build(Scene scene)
    {
        var panel = ToolkitDemoScene.Canvas("RECYCLING LIST", "Fling the list: only the rows in view are alive, whatever its length.");
        var list = DeveloperPanelContent.BuildLevelList(panel);
        ((RectTransform)list.Transform).AnchoredPosition = new Vector2(0f, 360f);
        var count = Label(panel, "Alive", "", 40, Color.White, drop: true);
        count.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(900f, 70f));
        list.SceneObject.AddComponent(new RowCounter { list = list, label = count });
    }

    private sealed class RowCounter : Behaviour
    {
        public LevelListController? list;
        public Text? label;
        /// <summary>
        /// Starts at -1, a count that cannot occur, so the first Update writes the label even when
        /// no row is alive.
        /// </summary>
        private int shown = -1;

        protected internal override void Start()
        {
            var database = LevelDatabaseLoader.LoadShipped();
            var rows = new List<LevelListRow>(TableBench.ROWS);
            var made = new LevelListRow[database.LevelsCount];
            for (var i = 0; i < TableBench.ROWS; i++)
            {
                // Rows beyond the database wrap around to its first levels but keep their own
                // index. With 100 levels, row 250 would show level 50. The database must hold at
                // least one level, because the remainder by zero throws.
                rows.Add(i < made.Length ? made[i] = LevelListRow.Of(i, database.GetLevel(i)!) : LevelListRow.Of(i, database.GetLevel(i % made.Length)!));
            }
            list!.Show(rows);
        }

        protected internal override void Update()
        {
            var alive = list?.Cells.Count ?? 0;
            // The text is rebuilt only when the count changes, which avoids making a new string
            // each frame while the list rests.
            if (alive != shown && label is not null)
            {
                shown = alive;
                label.Content = string.Create(CultureInfo.InvariantCulture, $"rows alive: {alive} of {TableBench.ROWS:N0}");
            }
        }
    }
}

/// <summary>The paged view: the how-to-play screen, open, with its dots and arrows (drag or flick the pages).</summary>
internal sealed class PagerDemo : IDemo
{
    public string Name => "pager";

    public string Description => "The paged view with its dots: the how-to-play screen (drag, flick or use the arrows; close reopens it).";

    public void Build(Scene scene)
    {
        ToolkitDemoScene.Canvas("PAGED VIEW", "");
        var screen = HowToPlayContent.Build();
        screen.SceneObject.AddComponent<Reopener>();
    }

    private sealed class Reopener : Behaviour
    {
        protected internal override void Update()
        {
            // Checked each frame, so a closed screen opens again at the next Update. The 0.2 s
            // threshold on the unscaled clock matters only at launch, where it delays the first
            // opening.
            if (!HowToPlayScreen.IsOpen && Time.UnscaledTime > 0.2f)
            {
                HowToPlayScreen.Open();
            }
        }
    }
}

/// <summary>The message ticker: the game's tips in turn, the language switching after every round of them.</summary>
internal sealed class TickerDemo : IDemo
{
    private static readonly string[] Languages = ["English", "Korean", "Spanish", "French"];

    public string Name => "ticker";

    public string Description => "The message ticker with the game's tips, each shown once a round, in English, Korean, Spanish and French in turn.";

    public void Build(Scene scene)
    {
        var panel = ToolkitDemoScene.Canvas("MESSAGE TICKER", "Every tip shows once before any repeats; the language changes after each round.");
        var tip = TipStripContent.Build(panel, new Vector2(0.5f, 0.5f), Vector2.Zero);
        tip.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        tip.delayTime = 2f;
        var language = Label(panel, "Language", "", 48, Color.White, drop: true);
        language.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(900f, 80f));
        tip.SceneObject.AddComponent(new LanguageCycle { ticker = tip, label = language });
    }

    private sealed class LanguageCycle : Behaviour
    {
        public UIMessageScroller? ticker;
        public Text? label;

        protected internal override void Start() => StartRoutine(Cycle());

        private IEnumerator Cycle()
        {
            yield return null; // after the manager's own start, which sets its first language
            var manager = LocalizationManager.Instance!;
            var index = 0;
            manager.Language = Languages[0];
            // Picked after the language is set, so that the first tip is chosen with English
            // already active.
            ticker!.PickMessage();
            label?.Content = manager.Language;
            while (true)
            {
                // The round's last tip is showing: the next round is picked in the next language.
                yield return new WaitUntil(() => ticker.list_messageDataTemp.Count == 0);
                // The index is raised before use and wraps by remainder: 1 gives Korean, 2
                // Spanish, 3 French, and 4 comes back to English.
                manager.Language = Languages[++index % Languages.Length];
                // Waits until the ticker has refilled its list, so the label changes along with
                // the new round. Without this wait the loop would find the list still empty and
                // run on through the languages.
                yield return new WaitUntil(() => ticker.list_messageDataTemp.Count > 0);
                label?.Content = manager.Language;
            }
        }
    }
}

/// <summary>
/// The video manager with the rewarded ad's clip, looping: buttons show and play it, hide it (it plays on),
/// pause and stop it (stopping only acts on a playing clip and releases the screen); the line says where it is.
/// </summary>
internal sealed class VideoDemo : IDemo
{
    public string Name => "video";

    public string Description => "The video manager playing the game's own clip: show and play, hide (it plays on), pause, stop.";

    public void Build(Scene scene)
    {
        var panel = ToolkitDemoScene.Canvas("VIDEO MANAGER", "The clip is the game's own play, recorded by --record-ad-clip. Hide leaves it playing; stop releases its screen.");
        var frame = Place(panel, "Frame", new Vector2(0.5f, 0.5f), new Vector2(0f, 240f), new Vector2(940f, 650f));
        Panel(frame, Night, 48);
        var screenRect = RectTransform.Create("Screen", frame);
        screenRect.Stretch(30f, 30f, 30f, 30f);
        var image = screenRect.SceneObject.AddComponent(new RawImage { RaycastTarget = false });
        // The screen starts inactive, so the frame is empty until the clip is shown.
        screenRect.SceneObject.SetActive(false);
        var player = panel.SceneObject.AddComponent(new Engine.Video.VideoPlayer { Clip = AdClip.Load(), IsLooping = true, UnscaledTime = true });
        var video = panel.SceneObject.AddComponent(new Container.Video.VideoManager
        {
            screen = new Engine.Rendering.Texture(AdClip.WIDTH, AdClip.HEIGHT, "Demo Screen"),
            root = screenRect,
            mScreen = image,
            mVideoPlayer = player,
        });
        var status = Label(panel, "Status", "", 40, Color.White, drop: true);
        status.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(980f, 70f));

        (string Caption, Color Color, Action Act)[] buttons =
        [
            ("SHOW + PLAY", Green, () => video.Show(autoPlay: true)),
            ("HIDE", Blue, video.Hide),
            ("PAUSE", Purple, player.Pause),
            ("STOP", Red, video.StopVideo),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            // These locals are declared inside the loop, so each button's handler captures its own
            // action.
            var (caption, color, act) = buttons[i];
            // Four buttons 210 wide stand 230 apart, at -345, -115, 115 and 345. That leaves gaps
            // of 20 and centres the row.
            var rect = Place(panel, caption, new Vector2(0.5f, 0.5f), new Vector2(-345f + (i * 230f), -330f), new Vector2(210f, 120f));
            ChunkyButton(rect, color, 40).onClick.AddListener(() => act());
            Label(rect, "Caption", caption, 30, Color.White, drop: true);
        }
        panel.SceneObject.AddComponent(new Status { player = player, screen = video.screen, label = status });
    }

    private sealed class Status : Behaviour
    {
        public Engine.Video.VideoPlayer? player;
        public Engine.Rendering.Texture? screen;
        public Text? label;
        /// <summary>
        /// Holds the texts "0.0" to "6.9" ready made, so the time needs no number formatting in
        /// each frame.
        /// </summary>
        private readonly string[] seconds = [.. Enumerable.Range(0, 70).Select(t => (t / 10f).ToString("0.0", CultureInfo.InvariantCulture))];

        protected internal override void Update()
        {
            if (player is null || label is null)
            {
                return;
            }
            // The first true state wins, so the order counts: a playing clip reads "playing" even
            // if it is also prepared, and "stopped" is what remains when nothing else applies.
            var state = player.IsPlaying ? "playing" : player.IsPaused ? "paused" : player.IsPrepared ? "ready" : player.HasFailed ? "no clip" : "stopped";
            // Tenths of a second are the index, cut off rather than rounded: 3.47 s gives 34 and
            // so "3.4". Times outside the table are clamped, so anything from 6.9 s on reads
            // "6.9".
            var at = seconds[Math.Clamp((int)(player.Time * 10f), 0, seconds.Length - 1)];
            // The frame number is raised by one so that the count shown starts at 1. The released
            // note is left out when there is no screen texture.
            label.Content = state + " · " + at + " s · frame " + (player.Frame + 1) + (screen is { IsReleased: true } ? " · screen released" : "");
        }
    }
}
