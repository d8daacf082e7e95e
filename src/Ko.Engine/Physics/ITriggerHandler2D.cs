namespace Ko.Engine.Physics;

/// <summary>
/// Implemented by components that want trigger contacts of the colliders on their object: called in the
/// frame two colliders (at least one a trigger) begin to overlap, and in the frame they stop (including when
/// one is switched off, deactivated or destroyed).
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(BoxCollider2D other);

    void OnTriggerExit2D(BoxCollider2D other) { }
}
