/*
 * Levels of connectivity; NotReachable is zero, so an unset value reads as offline.
 */
namespace OfficeHire.Platform.Device;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrier,
    ReachableViaLocalArea,
}
