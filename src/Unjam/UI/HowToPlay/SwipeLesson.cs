using System.Collections;
using Container.UI;
using Engine.UI;

/// <summary>
/// The first how-to-play page's picture, to try out: the car is dragged onto the road (a tick shows and it
/// comes back for another go) or onto the car beside it (a bump, and it goes home). Runs on real time, as
/// the game is paused under the screen.
/// </summary>
public sealed class SwipeLesson : Behaviour
{
    public const float CHEER_SECONDS = 0.9f;

    public UIDragBehaviour? car;
    public Graphic? finger;
    public Graphic? tick;
    public Graphic? bump;

    private WaitForUnscaledSeconds? cheer;

    /// <summary>Tries done (the car reached the road) since the screen was made.</summary>
    public int Successes { get; private set; }

    public int Bumps { get; private set; }

    protected override void Awake()
    {
        car?.SetListener(OnPicked, OnRoadReached, OnMissed);
        Show(tick, false);
        Show(bump, false);
    }

    protected override void OnDisable()
    {
        // Closing the screen puts the car back for the next visit.
        car?.MoveToOrinPosition(false);
        Show(tick, false);
        Show(bump, false);
        Show(finger, true);
    }

    private void OnPicked()
    {
        Show(finger, false);
        Show(tick, false);
        Show(bump, false);
    }

    private void OnRoadReached(UIDropzone? road)
    {
        Successes++;
        Show(tick, true);
        StartRoutine(BackForAnotherGo());
    }

    private void OnMissed(UIDropzone? blocker)
    {
        if (blocker is not null)
        {
            Bumps++;
            Show(bump, true);
        }
        Show(finger, true);
    }

    private IEnumerator BackForAnotherGo()
    {
        yield return cheer ??= new WaitForUnscaledSeconds(CHEER_SECONDS);
        Show(tick, false);
        Show(finger, true);
        car?.MoveToOrinPosition(true);
    }

    private static void Show(Graphic? graphic, bool shown) => graphic?.SceneObject.SetActive(shown);
}
