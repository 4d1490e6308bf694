using Brindle;
using Engine.UI;

/// <summary>A product's tile: its picture (the locked picture, tinted, until it is owned) inside an outline that marks the selected one.</summary>
public sealed class StoreItemUI : UIBehaviour
{
    public Color outlineColorNeutral = Color.White;
    public Color outlineColorSelected = Color.White;
    public Color lockedImageColor = Color.White;
    public Image? productImage;
    public Image? outlineImage;
    public SceneObject? questionMarkObject;

    /// <summary>The product shown.</summary>
    public StoreProduct? ProductRef { get; set; }

    public void Init(StoreProduct product, bool isSelected)
    {
        ProductRef = product;
        UpdateItem(isSelected);
    }

    /// <summary>Shows the product's state: owned in full colour, else its locked picture tinted; outlined when selected.</summary>
    public void UpdateItem(bool isSelected)
    {
        if (ProductRef is not { } product)
        {
            Log.Error("Store Items is not initialized.");
            return;
        }
        SetHighlightState(isSelected);
        var unlocked = product.IsUnlocked();
        if (productImage is not null)
        {
            productImage.Sprite = unlocked ? product.UnlockedIcon : product.LockedIcon;
            productImage.Color = unlocked ? Color.White : lockedImageColor;
        }
        questionMarkObject?.SetActive(!unlocked && product.BehaviourType != BehaviourType.Dummy);
    }

    /// <summary>Only the outline: selected or neutral.</summary>
    public void SetHighlightState(bool active) => outlineImage?.Color = active ? outlineColorSelected : outlineColorNeutral;

    /// <summary>A tap on an owned tile selects it; a locked tile does nothing (nor does any tile while a roulette runs).</summary>
    public void OnClick()
    {
        if (ProductRef is not { } product || !product.IsUnlocked() || StoreUIController.IsAnimationRunning)
        {
            return;
        }
        if (StoreController.TryToSelectProduct(product.id))
        {
            GameAudioController.PlayButtonAudio();
        }
    }
}
