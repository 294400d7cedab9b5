using Engine.Core;
using Engine.Ui;

namespace Voda.Localization.Components;

/// <summary>Puts the text of the <see cref="TextLocalization"/> beside it into this object's UI label.</summary>
public sealed class UiLabelLocalization : Component
{
    private UiLabel? _label;

    public void Refresh(string value)
    {
        if (_label is not null)
        {
            _label.Text = value;
        }
    }

    protected override void OnEnable()
    {
        _label = GetComponent<UiLabel>();
        GetComponent<TextLocalization>()?.Listen(Refresh);
    }
}
