using Engine.Core;
using Engine.Physics2D;

namespace Engine.Bench;

/// <summary>Receives the trigger contacts of its object, as a room's trigger zones do.</summary>
internal sealed class ContactCounter : Component, ITriggerHandler2D
{
    public int Enters;
    public int Stays;
    public int Exits;

    public void OnTriggerEnter2D(Collider2D other) => Enters++;

    public void OnTriggerStay2D(Collider2D other) => Stays++;

    public void OnTriggerExit2D(Collider2D other) => Exits++;
}
