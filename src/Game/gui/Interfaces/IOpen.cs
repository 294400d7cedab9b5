namespace Voda.Gui;

/// <summary>A window that takes a parameter when it is opened.</summary>
public interface IOpen<in T>
{
    void Open(T value);
}
