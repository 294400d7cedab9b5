/*
 * Selects how Button answers a tap: timed, alternating or latched.
 */
namespace Extra.Grip.Enums;

public enum ButtonType
{
    Click = 0,
    Toggle = 1,
    Push = 2,
}
