using Engine.UI;

/// <summary>The tab of one product type: coloured as the current tab or as a neutral one.</summary>
public sealed class StoreTab : Behaviour
{
    public StoreProductType type;
    public Color frontSelectedColor = Color.White;
    public Color frontNeutralColor = Color.White;
    public Color backSelectedColor = Color.White;
    public Color backNeutralColor = Color.White;
    public Image? backPanelImage;
    public Text? frontPanelText;

    public StoreProductType Type => type;

    public void SetActiveState(bool active)
    {
        frontPanelText?.Color = active ? frontSelectedColor : frontNeutralColor;
        backPanelImage?.Color = active ? backSelectedColor : backNeutralColor;
    }

    public void OnClick() => StoreUIController.OnTabPressed(type);
}
