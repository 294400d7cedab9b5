using Engine.Core;

namespace Veziduda.Ui.Components;

/// <summary>
/// A screen's back key (Escape). It counts only from the frame after the screen began listening, so
/// the press that closed the window above does not act on this one as well.
/// </summary>
public sealed class BackKey : Component
{
    private Action? _onBack;
    private int _armedAt;

    public bool IsListening => _onBack is not null;

    public void Listen(Action onBack)
    {
        _onBack = onBack ?? throw new ArgumentNullException(nameof(onBack));
        _armedAt = Scene.Time.FrameCount;
    }

    public void Unlisten() => _onBack = null;

    protected override void OnCloned(Component original) => _onBack = null;

    protected override void Update()
    {
        if (_onBack is not null && Scene.Input.IsBackPressed && Scene.Time.FrameCount > _armedAt)
        {
            _onBack();
        }
    }
}
