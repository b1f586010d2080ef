namespace OfficeHire.Platform.Physics;

/// <summary>
/// Implemented by components that want trigger contacts. Every component on either object of a contact
/// (and on the object of the rigidbody a collider belongs to) gets the call, enabled or not.
/// Calls come from the physics step, once when a contact starts and once when it ends.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
