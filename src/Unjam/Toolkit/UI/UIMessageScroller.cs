using System.Collections;
using Brindle;
using Container.Localization;
using Engine.UI;

namespace Container.UI;

/// <summary>
/// A one-line ticker: a message scrolls up into <see cref="root"/>, stays <see cref="delayTime"/> seconds,
/// scrolls up and out, and the next comes from below. Messages are drawn at random, each once per round,
/// so none repeats before all have been shown. Texts go through the localization manager.
/// </summary>
public sealed class UIMessageScroller : Behaviour
{
    /// <summary>One authored message: a localization key, or the text itself.</summary>
    public sealed class MessageData
    {
        public string message_kr = "";

        public MessageData()
        {
        }

        public MessageData(string message) => message_kr = message;
    }

    public RectTransform? root;
    public Text? txt_message_01;
    public float scrollTime = 1f;
    public float delayTime = 5f;
    public float height;
    public List<MessageData> list_messageData = [];
    public List<MessageData> list_messageDataTemp = [];

    private Vector2 restingPosition;
    private Routine? scrolling;
    private bool started;
    private WaitForSeconds? delay;

    /// <summary>The message now shown (null before the first).</summary>
    public MessageData? Current { get; private set; }

    /// <summary>Draws the next message: a random one not yet shown in this round (a new round when all were).</summary>
    public void PickMessage()
    {
        if (list_messageDataTemp.Count == 0)
        {
            list_messageDataTemp.AddRange(list_messageData);
        }
        if (list_messageDataTemp.Count == 0)
        {
            return;
        }
        // A draw of its own: the ticker must not shift the game's seeded random sequence.
        var index = Random.Shared.Next(list_messageDataTemp.Count);
        Current = list_messageDataTemp[index];
        list_messageDataTemp.RemoveAt(index);
        txt_message_01?.Content = LocalizationManager.Instance?.GetText(Current.message_kr) ?? "";
    }

    protected override void Awake()
    {
        height = root?.Rect.Height ?? 0f;
        restingPosition = txt_message_01?.RectTransform.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Start()
    {
        started = true;
        Begin();
    }

    // Switched off and on again (the panel it sits on hidden and shown): a fresh message comes in.
    protected override void OnEnable()
    {
        if (started)
        {
            Begin();
        }
    }

    protected override void OnDisable()
    {
        scrolling = null;
        SetY(-height);
    }

    protected override void OnDestroy()
    {
        scrolling?.Stop();
        scrolling = null;
        list_messageDataTemp.Clear();
        list_messageDataTemp.AddRange(list_messageData);
        txt_message_01?.RectTransform.AnchoredPosition = restingPosition;
    }

    private void Begin()
    {
        scrolling?.Stop();
        SetY(-height);
        PickMessage();
        scrolling = StartRoutine(Scroll());
    }

    // In from below, a pause, out at the top; the moves are eased in and out over scrollTime. One routine for
    // the whole run, so a new message costs nothing.
    private IEnumerator Scroll()
    {
        delay ??= new WaitForSeconds(delayTime);
        while (true)
        {
            for (var elapsed = 0f; elapsed < scrollTime; elapsed += Time.DeltaTime)
            {
                SetY(-height * (1f - Eased(elapsed)));
                yield return null;
            }
            SetY(0f);
            yield return delay;
            for (var elapsed = 0f; elapsed < scrollTime; elapsed += Time.DeltaTime)
            {
                SetY(height * Eased(elapsed));
                yield return null;
            }
            SetY(-height);
            PickMessage();
        }
    }

    private float Eased(float elapsed) => Ease.Interpolate(elapsed / scrollTime, Ease.Type.SineInOut);

    private void SetY(float y)
    {
        if (txt_message_01 is { } label)
        {
            label.RectTransform.AnchoredPosition = label.RectTransform.AnchoredPosition with { Y = y };
        }
    }
}
