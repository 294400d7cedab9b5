namespace Extra.Backpack.Models;

/// <summary>The stacking rule of an item kind.</summary>
public sealed class Parametres
{
    public bool Stackable = true;
    public int StackSize = 10;
}
