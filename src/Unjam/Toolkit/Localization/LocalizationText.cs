using Engine.UI;

namespace Container.Localization;

/// <summary>Translates its label once, before the first frame, using the label's own text as the key.</summary>
public sealed class LocalizationText : Behaviour
{
    protected override void Start()
    {
        if (LocalizationManager.Instance is not { } manager)
        {
            Log.Warning("LocalizationManager is null - Please check if there is any containers");
            return;
        }
        if (GetComponent<Text>() is { } label)
        {
            label.Content = manager.GetText(label.Content);
        }
    }
}
