namespace Voda.Localization.Components;

/// <summary>Anything on a scene object that shows a text.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
