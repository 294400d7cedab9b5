using Engine.Core;

namespace Voda.Localization.Components;

/// <summary>Puts the text of the <see cref="TextLocalization"/> beside it into this object's label.</summary>
public sealed class UiLabelLocalization : Component
{
    private ITextTarget? _label;

    public void Refresh(string value)
    {
        if (_label is not null)
        {
            _label.Text = value;
        }
    }

    protected override void OnEnable()
    {
        _label = GetComponent<ITextTarget>();
        GetComponent<TextLocalization>()?.Listen(Refresh);
    }
}
