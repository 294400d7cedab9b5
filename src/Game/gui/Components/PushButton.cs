namespace Veziduda.Ui.Components;

/// <summary>A button that reacts at once.</summary>
public sealed class PushButton : Button
{
    protected override void Click() => OnComplete();
}
