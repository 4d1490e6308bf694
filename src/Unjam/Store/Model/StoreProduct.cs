using System.Globalization;
using Engine.UI;

/// <summary>
/// One product of the skin catalogue, authored with the game's content. The product kinds derive from it
/// and say whether they are owned, whether they can be bought and what buying them does; this base is
/// never owned and never buyable.
/// </summary>
public class StoreProduct
{
    public int id;
    public string productName = string.Empty;
    public Sprite? unlockedIcon;
    public Sprite? lockedIcon;
    public Sprite? previewSprite;
    public Color storeBackgroundColor = Color.White;
    public StorePageName page;
    public StoreProductType type;
    public BehaviourType behaviourType;
    public bool isDefault;
    public List<SpecialField> specialFields = [];

    public int ID => id;

    public string ProductName => productName;

    public Sprite? UnlockedIcon => unlockedIcon;

    public Sprite? LockedIcon => lockedIcon;

    public Sprite? PreviewSprite => previewSprite;

    public Color StoreBackgroundColor => storeBackgroundColor;

    public StorePageName Page => page;

    public bool IsDefault => isDefault;

    public StoreProductType Type
    {
        get => type;
        set => type = value;
    }

    public BehaviourType BehaviourType
    {
        get => behaviourType;
        set => behaviourType = value;
    }

    public virtual void Init()
    {
    }

    public virtual bool IsAvailable() => true;

    public virtual bool IsUnlocked() => false;

    public virtual bool CanBeUnlocked() => false;

    public virtual void Unlock()
    {
    }

    /// <summary>Replaces the first field of that name, or appends one.</summary>
    public void SetSpecialFieldValue(string name, string value)
    {
        var index = specialFields.FindIndex(f => f.name == name);
        var field = new SpecialField(name, value);
        if (index >= 0)
        {
            specialFields[index] = field;
        }
        else
        {
            specialFields.Add(field);
        }
    }

    /// <summary>The value of the first field of that name; the default when there is none or it is empty.</summary>
    public string GetSpecialFieldValue(string name, string defaultValue) =>
        FindValue(name) is { Length: > 0 } value ? value : defaultValue;

    /// <summary>
    /// The value converted to T under the current culture; the default when there is no value.
    /// Text that does not convert throws (<see cref="FormatException"/> and the like).
    /// </summary>
    public T GetSpecialFieldValue<T>(string name, T defaultValue) =>
        FindValue(name) is { Length: > 0 } value
            ? (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.CurrentCulture)
            : defaultValue;

    private string? FindValue(string name)
    {
        foreach (var field in specialFields)
        {
            if (field.name == name)
            {
                return field.value;
            }
        }
        return null;
    }

    public override string ToString() => $"{productName} ({type} {id})";

    /// <summary>A free name/value pair authored on a product.</summary>
    public sealed class SpecialField(string name, string value)
    {
        public string name = name;
        public string? value = value;
    }
}
