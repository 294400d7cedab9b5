using Engine.Content;

namespace Extra.Backpack.Models;

/// <summary>The stacking rule of an item kind.</summary>
public sealed class Parametres
{
    [Authored]
    public bool Stackable = true;
    [Authored]
    public int StackSize = 10;
}
