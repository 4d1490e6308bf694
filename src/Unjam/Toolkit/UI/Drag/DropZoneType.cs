namespace Container.UI;

/// <summary>Whether a filled drop zone takes a new item (sending the old one home) or refuses it.</summary>
public enum DropZoneType
{
    Replaceable = 0,
    NotReplaceable = 1,
}
