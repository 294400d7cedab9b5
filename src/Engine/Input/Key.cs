namespace Engine.Input;

/// <summary>The keys the engine knows; hosts map their own key codes onto these.</summary>
public enum Key
{
    Escape,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Space,
    Enter,
    F11,
    LeftAlt,
    RightAlt,
    Backspace,
    Tab,
    F1,
    F2,
    F3,
    F12,
}
