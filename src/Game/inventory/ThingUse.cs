/*
 * Names the uses of an item kind; Item demands an ItemForBuild for Build.
 */
namespace Extra.Backpack.Enums;

public enum ThingUse
{
    Drop = 0,
    Use = 1,
    Build = 2,
    Wear = 3,
    Eat = 4,
    Drink = 5,
    Pour = 6,
    Break = 7,
    Dismantle = 8,
}
