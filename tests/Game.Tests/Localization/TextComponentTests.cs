/*
 * Checks the components that put localized text on a label. TextLocalization holds the text's name
 * and gets the provider by Inject, and UiLabelLocalization on the same object copies the result
 * into the UiLabel. The tests vary the order of Set, Inject, enabling and language changes, then
 * cover copied and destroyed objects. FrameLoop runs a frame where the outcome depends on a
 * component having started.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Ui;
using Voda.Localization.Components;
using Voda.Localization.Enums;

namespace Game.Tests.Localization;

public class TextComponentTests
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the language and the listener
    /// count start fresh every time.
    /// </summary>
    private readonly LocalizationFixture _l10n = new(LocalizationFixture.Sample(), "en");
    private readonly Scene _scene = new();

    [Fact]
    public void LabelShowsTheTextAfterSetAtOnceAndFollowsLanguageChanges()
    {
        var (label, text) = MakeLabel();
        // Changing the language before Set shows that Set reads the current language, not the one
        // in use when the provider was injected.
        _l10n.Detector.CurrentLanguage = Language.Russian;

        text.Set("Menu", "Play");
        Assert.Equal("Играть", label.Text);

        _l10n.Detector.CurrentLanguage = Language.German;
        Assert.Equal("Spielen", label.Text);
    }

    [Fact]
    public void SetBeforeTheProviderIsInjectedTakesEffectOnInjection()
    {
        var obj = _scene.CreateObject("Early");
        var label = obj.AddComponent<UiLabel>();
        var text = obj.AddComponent<TextLocalization>();
        obj.AddComponent<UiLabelLocalization>();

        text.Set("Menu", "Play");
        // Without a provider there is nothing to read yet, so the label stays empty; Set only
        // remembers the name until Inject arrives.
        Assert.Equal(string.Empty, label.Text);
        text.Inject(_l10n.Provider);

        Assert.Equal("Play", label.Text);
    }

    /// <summary>
    /// A label without a name keeps its authored text, both after a frame has run and after a
    /// language change. Otherwise labels with fixed text would be blanked.
    /// </summary>
    [Fact]
    public void LabelWithoutATextIdStaysUnchanged()
    {
        var (label, _) = MakeLabel();
        new FrameLoop(_scene).RunFrame(0.016f);

        _l10n.Detector.CurrentLanguage = Language.Russian;

        Assert.Equal("authored", label.Text);
    }

    [Fact]
    public void LabelComponentEnabledAfterTheTextComponentGetsTheTextOnStart()
    {
        // Created inactive so that the binder can be disabled before anything on the object wakes
        // up.
        var obj = _scene.CreateInactive("Title");
        var label = obj.AddComponent<UiLabel>();
        label.Text = "authored";
        var text = obj.AddComponent<TextLocalization>();
        text.Inject(_l10n.Provider);
        text.Set("Menu", "Play");
        var binder = obj.AddComponent<UiLabelLocalization>();
        binder.Enabled = false;
        obj.SetActive(true);
        Assert.Equal("authored", label.Text);

        // The text was set while the binder was disabled, so it missed that update and has to
        // fetch the current text when it starts.
        binder.Enabled = true;
        new FrameLoop(_scene).RunFrame(0.016f);

        Assert.Equal("Play", label.Text);
    }

    /// <summary>
    /// A copy must not keep references to the original's label or text. With different names set on
    /// the two, a language change that reached the wrong label would show the wrong word.
    /// </summary>
    [Fact]
    public void ACopyOfALabelRefreshesItselfNotTheOriginal()
    {
        var (label, text) = MakeLabel();
        text.Set("Menu", "Play");
        var copy = _scene.Instantiate(label.GameObject);
        var copyLabel = copy.GetComponent<UiLabel>()!;
        copy.GetComponent<TextLocalization>()!.Set("CrossPromo", "Get");
        new FrameLoop(_scene).RunFrame(0.016f);

        _l10n.Detector.CurrentLanguage = Language.Russian;

        Assert.Equal("Играть", label.Text);
        Assert.Equal("Скачать", copyLabel.Text);
    }

    [Fact]
    public void DestroyedOrDisposedTextComponentsStopListening()
    {
        // The fixture already listens to the signal itself, so the counts are compared with this
        // baseline and not with zero.
        var listenersBefore = _l10n.Signal.NumHandlers;
        var (first, _) = MakeLabel();
        var (_, second) = MakeLabel();
        Assert.Equal(listenersBefore + 2, _l10n.Signal.NumHandlers);

        // The two ways out are tested apart: the first object is destroyed, while the second
        // component is disposed with its object still in the scene.
        _scene.DestroyImmediate(first.GameObject);
        second.Dispose();

        Assert.Equal(listenersBefore, _l10n.Signal.NumHandlers);
    }

    /// <summary>
    /// Injects the provider but sets no name, so the label still reads "authored" when it is
    /// returned.
    /// </summary>
    private (UiLabel Label, TextLocalization Text) MakeLabel()
    {
        var obj = _scene.CreateObject("Label");
        var label = obj.AddComponent<UiLabel>();
        label.Text = "authored";
        var text = obj.AddComponent<TextLocalization>();
        text.Inject(_l10n.Provider);
        obj.AddComponent<UiLabelLocalization>();
        return (label, text);
    }
}
