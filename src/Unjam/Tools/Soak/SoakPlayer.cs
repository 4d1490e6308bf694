using System.Collections;
using Brindle;
using Container.Popup;
using Engine.UI;

/// <summary>
/// A restless player for the soak, at a person's pace: some levels played well (wins, coins, the ×3
/// video now and then), some played badly (swipes any way, short drags, crashes into parked vehicles),
/// taps anywhere, presses on whatever button shows (the shop and the store's own buttons, replay, skip,
/// popups, ads), the back key, and idle spells in which the clock runs out.
/// </summary>
internal sealed class SoakPlayer
{
    private readonly Random random;
    private readonly BotEyes eyes = new();
    private readonly List<BaseButton> buttons = [];

    public SoakPlayer(BotHands hands, Random random)
    {
        Hands = hands;
        this.random = random;
        Bot = new LevelBot(hands);
    }

    public BotHands Hands { get; }

    public LevelBot Bot { get; }

    /// <summary>What was done, by kind, and the buttons pressed, by name.</summary>
    public Dictionary<string, int> Actions { get; } = [];

    public IEnumerator PlayOn()
    {
        while (true)
        {
            // The consent question on a first launch, or the settings column left open by a press: a
            // player answers or folds it before playing on.
            if (GameScreen.ConsentShown)
            {
                yield return Bot.PressButton(GameScreen.ConsentAllowButton);
            }
            if (GameScreen.SettingsOpen && !GameScreen.StoreShown && !GameScreen.PopupShown)
            {
                yield return Bot.PressButton(GameScreen.SettingsGear);
            }
            if (GameScreen.StoreShown && !GameScreen.PopupShown)
            {
                yield return LeaveStore(); // a visit cut short by its deadline (the clock stands while it is open)
            }
            var roll = random.NextDouble();
            yield return roll switch
            {
                < 0.25 => Episode("level played well", 45f, PlayWell()),
                < 0.58 => Episode("swipes at random", 20f, SwipeAtRandom(random.Next(4, 16))),
                < 0.68 => Episode("buttons pressed", 15f, PressButtons(random.Next(1, 5))),
                < 0.75 => Episode("store visits", 25f, VisitStore(random.Next(2, 8))),
                < 0.86 => Episode("taps and drags anywhere", 10f, TapAnywhere(random.Next(3, 9))),
                < 0.89 => Episode("back key", 3f, BackKey()),
                < 0.97 => Episode("short pauses", 6f, LevelBot.Wait(1f + ((float)random.NextDouble() * 4f))),
                _ => Episode("long pauses (the clock runs out)", 40f, LevelBot.Wait(31f + ((float)random.NextDouble() * 4f))),
            };
        }
    }

    private IEnumerator Episode(string kind, float seconds, IEnumerator plan)
    {
        Count(kind);
        return Deadline.Within(seconds, plan);
    }

    private void Count(string kind) => Actions[kind] = Actions.GetValueOrDefault(kind) + 1;

    private IEnumerator PlayWell()
    {
        Bot.TakeRewardOffer = random.NextDouble() < 0.3;
        yield return Bot.WaitForPlay();
        yield return Bot.ClearField();
        yield return Bot.MoveOn();
    }

    /// <summary>Vehicles pressed and dragged along either way of their axis, some drags too short to count.</summary>
    private IEnumerator SwipeAtRandom(int swipes)
    {
        for (var i = 0; i < swipes; i++)
        {
            yield return LevelBot.Wait(0.15f + ((float)random.NextDouble() * 0.6f));
            if (LevelObjectsSpawner.MovablesCount == 0)
            {
                Count("swipes with nothing to swipe");
                continue;
            }
            var movable = LevelObjectsSpawner.GetCar(random.Next(LevelObjectsSpawner.MovablesCount));
            if (movable.IsFinishing)
            {
                continue; // already on its way out, off the field
            }
            if (!eyes.TryFindPressPoint(movable, out var press))
            {
                Count("swipes on a covered vehicle");
                continue;
            }
            var axis = movable.Transform.Forward * (random.Next(2) == 0 ? 1f : -1f);
            var pixels = random.NextDouble() < 0.15 ? 20f + ((float)random.NextDouble() * 30f) : BotHands.SWIPE_PIXELS + ((float)random.NextDouble() * 60f);
            Count("swipes");
            yield return Hands.Swipe(press, BotEyes.ScreenDirection(movable.Position, axis) * pixels);
        }
    }

    /// <summary>Presses on buttons that show: the overlay's, the store's, popups', the ads' and the win panel's 3D offer.</summary>
    private IEnumerator PressButtons(int presses)
    {
        for (var i = 0; i < presses; i++)
        {
            yield return LevelBot.Wait(0.3f + ((float)random.NextDouble() * 0.7f));
            buttons.Clear();
            foreach (var button in SceneObject.FindObjectsOfType<BaseButton>())
            {
                if (!Quits(button) && eyes.TryFindButton(button, out _))
                {
                    buttons.Add(button);
                }
            }
            if (GameScreen.WinPanel is { buttonCollider: { } offer } && GameScreen.WinOfferShown && eyes.TryFindWorldButton(offer, out var offerPoint))
            {
                Count("button ×3 offer");
                yield return Hands.Tap(offerPoint);
                continue;
            }
            if (buttons.Count == 0)
            {
                continue;
            }
            var chosen = buttons[random.Next(buttons.Count)];
            if (eyes.TryFindButton(chosen, out var point))
            {
                Count(chosen.GetComponent<PopupButton>() is { } popupButton ? "popup button " + popupButton.Type : "button " + chosen.SceneObject.Name);
                yield return Hands.Tap(point);
            }
        }
    }

    /// <summary>The shop button, a few of the store's own buttons (tabs, tiles, unlock, coins for a video), then its close button.</summary>
    private IEnumerator VisitStore(int presses)
    {
        if (!GameScreen.StoreShown)
        {
            yield return Bot.PressButton(GameScreen.ShopButton);
            var opened = Time.UnscaledTime + 3f;
            while (!GameScreen.StoreShown && Time.UnscaledTime < opened)
            {
                yield return null;
            }
        }
        if (!GameScreen.StoreShown)
        {
            yield break;
        }
        yield return PressButtons(presses);
        if (random.Next(2) == 0)
        {
            // Spend the coins: a random skin is unlocked and put on (after its roulette).
            Count("button Unlock Random");
            yield return Bot.PressButton(GameScreen.ButtonNamed("Unlock Random"));
            yield return LevelBot.Wait(3f);
            yield return PressButtons(random.Next(1, 3));
        }
        yield return LevelBot.Wait(1f);
        yield return LeaveStore();
    }

    /// <summary>The store's close button, else (refused during a roulette or an ad over it) the back key, until the store has gone.</summary>
    private IEnumerator LeaveStore()
    {
        for (var attempt = 0; attempt < 3 && GameScreen.StoreShown; attempt++)
        {
            if (Bot.Interruption() is { } handle)
            {
                yield return handle;
            }
            if (attempt == 0)
            {
                yield return Bot.PressButton(StoreUIController.instance?.closeButton);
            }
            else
            {
                Count("back key out of the store");
                yield return BackKey();
            }
            var closed = Time.UnscaledTime + 2f;
            while (GameScreen.StoreShown && Time.UnscaledTime < closed)
            {
                yield return null;
            }
        }
    }

    /// <summary>Taps and short drags anywhere on the screen: the field, the panels, the top bar, the banner.</summary>
    private IEnumerator TapAnywhere(int taps)
    {
        var size = BotEyes.ScreenSize;
        for (var i = 0; i < taps; i++)
        {
            yield return LevelBot.Wait(0.2f + ((float)random.NextDouble() * 0.8f));
            var point = new Vector2((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
            if (random.Next(3) == 0)
            {
                var angle = (float)(random.NextDouble() * Math.Tau);
                Count("drags");
                yield return Hands.Swipe(point, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (float)(random.NextDouble() * 150.0));
            }
            else
            {
                Count("taps");
                yield return Hands.Tap(point);
            }
        }
    }

    private IEnumerator BackKey()
    {
        Hands.Input.Back();
        while (Hands.Busy)
        {
            yield return null;
        }
        yield return LevelBot.Wait(0.5f);
    }

    // The back-key menu's quit button would end the run; a link of the settings column would open a browser.
    private static bool Quits(BaseButton button) =>
        button.GetComponent<PopupButton>() is { Type: PopupButtonType.FinishGame } || button.GetComponentInParent<SettingsLinkButton>() is not null;
}
