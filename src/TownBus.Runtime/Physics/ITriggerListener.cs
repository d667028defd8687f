namespace TownBus.Runtime.Physics;

/// <summary>A component told when a collider of its object begins or ends a contact between a body and a trigger.</summary>
public interface ITriggerListener
{
    bool IsActiveAndEnabled { get; }
    void OnTriggerEnter(BoxCollider other);
    void OnTriggerExit(BoxCollider other);
}
