using Brindle;

namespace Container.Popup;

/// <summary>The authored look of each popup button type.</summary>
public sealed class PopupInfoDictionary : AuthoredDictionary<PopupButtonType, PopupButtonInfo>
{
    public PopupInfoDictionary()
    {
    }

    public PopupInfoDictionary(PopupButtonType[] types, PopupButtonInfo[] infos)
        : base(types, infos)
    {
    }
}
