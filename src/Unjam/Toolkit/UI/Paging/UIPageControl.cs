using Engine.UI;

namespace Container.UI;

/// <summary>
/// The dots under a paged view: one toggle per page, made from <see cref="toggle_Base"/> under this object.
/// The current page's dot is switched on; an authored toggle group on the dots switches the others off.
/// </summary>
public sealed class UIPageControl : Behaviour
{
    /// <summary>The dot template (the engine makes copies from templates; there is no live object to hide).</summary>
    public ObjectTemplate? toggle_Base;
    public List<Toggle> list_Toggles = [];

    /// <summary>Adds dots (switched off) or removes them from the end until there are number.</summary>
    public void SetNumberOfPages(int number)
    {
        while (list_Toggles.Count < number && toggle_Base is not null)
        {
            var dot = toggle_Base.Instantiate(Transform);
            dot.SetActive(true);
            var toggle = dot.GetComponent<Toggle>() ?? throw new InvalidOperationException($"The dot template \"{toggle_Base.Name}\" has no Toggle.");
            toggle.SetIsOnWithoutNotify(false);
            list_Toggles.Add(toggle);
        }
        while (list_Toggles.Count > Math.Max(0, number))
        {
            var last = list_Toggles[^1];
            list_Toggles.RemoveAt(list_Toggles.Count - 1);
            last.SceneObject.SetActive(false);
            last.SceneObject.Destroy();
        }
    }

    /// <summary>Switches on the dot of this page (nothing for a page out of range).</summary>
    public void SetCurrentPage(int index)
    {
        if (index >= 0 && index < list_Toggles.Count)
        {
            list_Toggles[index].IsOn = true;
        }
    }
}
