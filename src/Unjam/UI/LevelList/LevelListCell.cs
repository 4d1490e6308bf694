using Container.UI;
using Engine.UI;

/// <summary>
/// A row of the developer panel's level list: the number badge, the field size, the vehicle count and a
/// difficulty bar; the level being played is marked. A tap plays the row's level.
/// </summary>
public sealed class LevelListCell : UITableViewCell<LevelListRow>
{
    private const float MIN_FILL = 0.12f;

    public Image? background;
    public Image? badge;
    public Text? numberText;
    public Text? sizeText;
    public Text? vehiclesText;
    public Text? difficultyText;
    public Image? difficultyFill;
    public UIButton? button;
    public Color normalColor = Color.White;
    public Color currentColor = Color.White;
    public Color badgeColor = Color.White;
    public Color beyondBadgeColor = Color.White;
    public Color easyColor = Color.White;
    public Color middleColor = Color.White;
    public Color hardColor = Color.White;

    private LevelListController? list;
    private LevelListRow? row;

    public LevelListRow? Row => row;

    public override void UpdateContent(LevelListRow itemData)
    {
        row = itemData;
        numberText?.Content = itemData.Number;
        sizeText?.Content = itemData.Size;
        vehiclesText?.Content = itemData.Vehicles;
        difficultyText?.Content = itemData.Difficulty;
        if (difficultyFill is { } fill)
        {
            // The bar's fill is a rounded piece reaching the share of its track (never thinner than its ends).
            fill.RectTransform.AnchorMax = new Vector2(MathF.Max(MIN_FILL, itemData.DifficultyShare), 1f);
            fill.Color = DifficultyColor(itemData.DifficultyShare);
            fill.Enabled = !itemData.IsBeyond;
        }
        badge?.Color = itemData.IsBeyond ? beyondBadgeColor : badgeColor;
        MarkCurrent();
    }

    /// <summary>Marks the row when its level is the one being played.</summary>
    public void MarkCurrent() => background?.Color = row is not null && list is not null && row.LevelId == list.CurrentLevelId ? currentColor : normalColor;

    protected override void Awake()
    {
        list = GetComponentInParent<LevelListController>();
        if (button is not null)
        {
            button.uiGroup ??= GetComponentInParent<UIGroup>();
            button.AddClickListener(OnTapped);
        }
    }

    private void OnTapped()
    {
        if (row is not null)
        {
            list?.PlayRow(row);
        }
    }

    /// <summary>From the easy colour through the middle one to the hard one.</summary>
    private Color DifficultyColor(float share) => share < 0.5f
        ? Color.Lerp(easyColor, middleColor, share * 2f)
        : Color.Lerp(middleColor, hardColor, (share - 0.5f) * 2f);
}
