namespace Container.UI;

/// <summary>Tags a group of interface elements (the buttons of one list, one pager) with a number.</summary>
public sealed class UIGroup : Behaviour
{
    public int nGroupIndex;

    public int Index => nGroupIndex;
}
