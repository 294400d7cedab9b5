using Engine.Rendering;

namespace Veziduda.Puzzles.Views.Codelock;

/// <summary>
/// A keypad as its controller sees it: keys that send their digit, a reset and a back action, a display
/// and three sounds. The keypad window and the keypad built into a room both implement it.
/// </summary>
public abstract class CodelockBase : LockView
{
    public const int SOUND_KEY = 0;
    public const int SOUND_WRONG = 1;
    public const int SOUND_RIGHT = 2;

    public abstract void Listen(Action<string> onNum, Action onReset, Action onBack);

    /// <summary>Clears the display.</summary>
    public abstract void Reset();

    /// <summary>Shows a text in a colour on the display.</summary>
    public abstract void SetQueue(string password, Color color);

    /// <summary>0 the key click, 1 a wrong answer, 2 a right answer.</summary>
    public abstract void PressKeySound(int sound);
}
