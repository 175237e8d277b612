namespace Evermarch.Engine.Physics;

/// <summary>
/// Contacts of the trigger shapes on a behaviour's own object. Each is called with the other shape;
/// its object carries the tag to compare. Enter comes on the first frame of a contact, stay on every
/// later one, exit on the first frame without it (also when a shape was disabled or destroyed).
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }

    void OnTriggerStay2D(Collider2D other) { }

    void OnTriggerExit2D(Collider2D other) { }
}
