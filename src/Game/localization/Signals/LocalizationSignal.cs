namespace Voda.Localization.Signals;

/// <summary>Holder of the localization signals.</summary>
public static class LocalizationSignal
{
    /// <summary>Fired whenever the current language is set.</summary>
    public sealed class OnLanguageChanged : Engine.Signals.Signal
    {
    }
}
