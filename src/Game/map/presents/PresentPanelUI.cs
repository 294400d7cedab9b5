using Engine.Audio;
using Engine.Core;
using Engine.Ui;
using Extra.AudioManagers;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Composition;
using Veziduda.Ui.Components;

namespace Veziduda.Ui.Map.Present;

/// <summary>
/// The daily presents popup: seven days in cells, then the box of today's present, which opens
/// after a short wait, then the teeth to collect. It hands every fixed step to its controller.
/// </summary>
public sealed partial class PresentPanelUI : Prefab
{
    public const int DEPTH = 140;
    public const string BUM_SOUND = "effects/present_open";

    public PushButton? _closePresent;
    public PushButton? _presentBoxButton;
    public PushButton? _collectButton;
    public Presents[] _presentses = new Presents[7];
    public UiSprite[] _presentBox = new UiSprite[2];
    public UiSprite[] _openBox = new UiSprite[2];
    public UiLabel? _title;
    public UiLabel? _hint;
    public UiLabel? _boxText;
    public UiLabel? _collectText;
    public GameObject? _cells;
    public BackKey? _back;
    public AudioClip? _bumSound;

    private AudioPlayer? _audio;
    private Action? _tick;

    public Presents[] Cells => _presentses;

    public bool IsCollectShown => _collectButton!.GameObject.ActiveSelf;

    public bool IsBoxShown => _presentBox[0].GameObject.ActiveSelf || _presentBox[1].GameObject.ActiveSelf;

    public bool IsOpenBoxShown => _openBox[0].GameObject.ActiveSelf || _openBox[1].GameObject.ActiveSelf;

    public string BoxText => _boxText!.Text;

    public string CollectText => _collectText!.Text;

    [Inject]
    public void Construct(AudioPlayer? audio = null) => _audio = audio;

    public void Listen(Action onClose, Action onOpen, Action tick)
    {
        _closePresent!.Listen(onClose);
        _collectButton!.Listen(onClose);
        _back!.Listen(onClose);
        _presentBoxButton!.Listen(onOpen);
        _tick = tick;
    }

    public override void Unlisten()
    {
        _closePresent?.Unlisten();
        _collectButton?.Unlisten();
        _back?.Unlisten();
        _presentBoxButton?.Unlisten();
        foreach (var cell in _presentses)
        {
            cell?._takeButton?.Unlisten();
        }

        _tick = null;
    }

    public void SetTexts(string title, string hint)
    {
        _title!.Text = title;
        _hint!.Text = hint;
    }

    public void ShowCells(bool visible)
    {
        _cells!.SetActive(visible);
        _hint!.GameObject.SetActive(visible);
    }

    /// <summary>The closed box of today (the big one on the seventh day) with its button, or none.</summary>
    public void ShowPresentBox(bool visible, bool big = false)
    {
        _presentBox[0].GameObject.SetActive(visible && !big);
        _presentBox[1].GameObject.SetActive(visible && big);
        _presentBoxButton!.GameObject.SetActive(visible);
        _boxText!.GameObject.SetActive(visible);
    }

    public void SetBoxText(string text) => _boxText!.Text = text;

    /// <summary>The opened box and the button that collects its teeth, or neither.</summary>
    public void ShowCollect(bool visible, bool big = false, string text = "")
    {
        _openBox[0].GameObject.SetActive(visible && !big);
        _openBox[1].GameObject.SetActive(visible && big);
        _collectButton!.GameObject.SetActive(visible);
        _collectText!.Text = text;
        if (visible && _audio)
        {
            _audio!.Play(_bumSound);
        }
    }

    protected override void FixedUpdate() => _tick?.Invoke();
}
