/*
 * Keys the EventManager bus: a listener registers under one of these values and gets it back as
 * OnEvent's first argument.
 */
namespace Container.Event;

#pragma warning disable CA1707, IDE1006 // the toolkit's own names, used by authored listeners
/// <summary>The events the bus carries.</summary>
public enum EVENT_TYPE
{
    EVENT_CAMERA_NAVIGATION_ON = 0,
    EVENT_CAMERA_NAVIGATION_OFF = 1,
    EVENT_PICKING_DOWN_AL = 2,
    EVENT_PICKING_UP_AL = 3,
    EVENT_MOVING_START_AL = 4,
    EVENT_MOVING_END_AL = 5,
}
#pragma warning restore CA1707, IDE1006
