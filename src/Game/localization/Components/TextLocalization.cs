using Engine.Content;
using Engine.Core;
using Veziduda.Composition;
using Voda.Localization.Controllers;

namespace Voda.Localization.Components;

/// <summary>
/// Hands the text named by its id to a listener (the label beside it), on enable, on start and
/// whenever the language changes.
/// </summary>
public sealed class TextLocalization : Component, IDisposable
{
    [Authored]
    private string _key = string.Empty;
    [Authored]
    private string _id = string.Empty;
    private string? _pendingDomain;
    private Action<string>? _listener;
    private ILocalizationInternal? _localization;
    private Action? _refresh;

    public string Key => _key;

    public string TextId => _id;

    /// <summary>Called by the container when it injects the scene's provider.</summary>
    [Inject]
    public void Inject(ILocalizationInternal localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        StopListening();
        _localization = localization;
        _refresh ??= Refresh;
        localization.OnLanguageChanged.Listen(_refresh);
        if (_pendingDomain is not null)
        {
            Set(_pendingDomain, _key);
        }
    }

    /// <summary>Sets who receives the text; a label added after this component started gets it at once.</summary>
    public void Listen(Action<string> listener)
    {
        _listener = listener;
        if (IsActiveAndEnabled)
        {
            Refresh();
        }
    }

    /// <summary>Shows the text of domain + "." + key from now on (once the provider is injected, if it is not yet).</summary>
    public void Set(string domain, string key)
    {
        _key = key;
        _pendingDomain = _localization is null ? domain : null;
        _id = _localization?.Id(domain, key) ?? string.Empty;
        Refresh();
    }

    public void Refresh()
    {
        if (_listener is null || _localization is null || _id.Length == 0 || _key.Length == 0)
        {
            return;
        }

        _listener(_localization.GetById(_id));
    }

    public void Dispose() => StopListening();

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    protected override void OnDestroy() => StopListening();

    protected override void OnCloned(Component original)
    {
        // The copy gets its own label and its own subscription; the original keeps theirs.
        _listener = null;
        _refresh = null;
        if (_localization is not null)
        {
            Inject(_localization);
        }
    }

    private void StopListening()
    {
        if (_localization is not null && _refresh is not null)
        {
            _localization.OnLanguageChanged.Unlisten(_refresh);
        }
    }
}
