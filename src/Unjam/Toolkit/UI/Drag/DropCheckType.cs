namespace Container.UI;

/// <summary>How a drop zone decides that an item was let go over it.</summary>
public enum DropCheckType
{
    /// <summary>The item's centre is nearer than the zone's check distance (in world units).</summary>
    Distance = 0,

    /// <summary>The item's rectangle overlaps the zone's.</summary>
    Overlap = 1,
}
