/*
 * Lists three logic operators with explicit numbers, so reordering them changes no value.
 */
namespace Extra.Grip.Enums;

public enum LogicOperator
{
    And = 0,
    Or = 1,
    Xor = 2,
}
