/*
 * Selects a label's text decoration; the zero value, None, is UiLabel's default.
 */
namespace Engine.Ui;

public enum TextEffect
{
    None,
    Shadow,
    Outline,
}
