using System.Numerics;
using Engine.Core;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;
using static Veziduda.Puzzles.Components.ConnectionBlock;
using Segment = Veziduda.Puzzles.Components.ConnectionBlock.Block;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The connections window: a board of screws with a segment between each pair of neighbours, some
/// of them sticks of dynamite. Taps lay or lift wire; a circuit from the corner through every stick
/// of dynamite sparks and opens the lock.
/// </summary>
public sealed partial class ConnectionLock : LockView, IBoardView<ConnectionSettings>
{
    public const float STEP = 100f;
    public const float BOARD_Y = 30f;
    public const float BOARD_SPAN = 540f;
    public const float MAX_SCALE = 1.4f;

    public QuestSound? _moveSound;
    public GameObject? _basis;
    public List<ConnectionBlock> _blocks = new();
    public List<int> _path = new();
    public int _fieldSize;
    public int _quantityDynamite;
    public GameObject?[] _screws = [];
    public GameObject? _blockPrefab;
    public GameObject? _screwPrefab;

    private readonly List<TypeConnection> _types = new();
    private ConnectionCircuit? _circuit;
    private Action? _onWin;
    private Action<int>? _onClick;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("ConnectionLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    public ConnectionCircuit? Circuit => _circuit;

    public void Listen(Action onWin, Action onBack)
    {
        _onWin = onWin ?? throw new ArgumentNullException(nameof(onWin));
        ListenBack(onBack);
        HideLights();
    }

    public override void Unlisten()
    {
        foreach (var block in _blocks)
        {
            UIEventListenerHelper.UnlistenClick(block.GameObject);
            block._onClick = null;
        }

        UnlistenBack();
    }

    /// <summary>Builds the board afresh: every segment empty but the dynamite.</summary>
    public void Initialiaze(ConnectionSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var block in _blocks)
        {
            Scene.DestroyImmediate(block.GameObject);
        }

        _blocks.Clear();
        _path.Clear();
        var width = Math.Max(2, settings.FieldWidth);
        var height = Math.Max(1, settings.FieldHeight);
        _circuit = new ConnectionCircuit(width, height);
        _fieldSize = width * height;
        _quantityDynamite = settings._dynamiteBlocks.Length;

        // Points sit 100 apart from the middle column and row (an even count leaves them half a step off);
        // a small board is drawn larger so its segments are easy to hit.
        var scale = Math.Min(MAX_SCALE, Math.Min(BOARD_SPAN / (STEP * (width - 1)), BOARD_SPAN / (STEP * height)));
        _basis!.Transform.LocalScale = new Vector3(scale, scale, 1f);
        _basis.Transform.LocalPosition = new Vector3(scale * (width % 2 == 0 ? STEP / 2f : 0f), BOARD_Y + (scale * (height % 2 == 1 ? STEP / 2f : 0f)), 0f);
        Screws(settings, width, height);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                Create(settings, new Segment { FromX = x, FromY = y, Vertical = true }, width, height);
            }
        }

        for (var x = 0; x < width - 1; x++)
        {
            for (var y = 0; y <= height; y++)
            {
                Create(settings, new Segment { FromX = x, FromY = y, Vertical = false }, width, height);
            }
        }
    }

    /// <summary>A tap on segment <paramref name="k"/>: empty takes wire and the circuit is tested; wire comes off; dynamite stays.</summary>
    public void OnClick(int k)
    {
        if (k < 0 || k >= _blocks.Count || LightsShowing)
        {
            return;
        }

        var block = _blocks[k];
        switch (block.Type)
        {
            case TypeConnection.Empty:
                block.SetType(TypeConnection.Wire);
                _moveSound?.PlaySound();
                CheckCircuit();
                break;
            case TypeConnection.Wire:
                block.SetType(TypeConnection.Empty);
                break;
        }
    }

    public bool CheckCircuit()
    {
        _types.Clear();
        foreach (var block in _blocks)
        {
            _types.Add(block.Type);
        }

        if (_circuit is null || !_circuit.IsClosed(_types))
        {
            return false;
        }

        _path.Clear();
        for (var i = 0; i < _blocks.Count; i++)
        {
            if (_blocks[i].Type != TypeConnection.Empty)
            {
                _path.Add(i);
                _blocks[i].ShowElectricity();
            }
        }

        _moveSound?.PlaySound();
        _onWin?.Invoke();
        return true;
    }

    /// <summary>Where a point of the board sits in the window.</summary>
    public static Vector2 PointAt(int x, int y, int width, int height) => new(STEP * (x - (width / 2)), STEP * ((height / 2) - y));

    private void Create(ConnectionSettings settings, Segment block, int width, int height)
    {
        var prefab = settings.BlockPrefab && settings.BlockPrefab!.GetComponent<ConnectionBlock>() ? settings.BlockPrefab! : _blockPrefab!;
        var segment = Scene.Instantiate(prefab, _basis!.Transform).GetComponent<ConnectionBlock>()!;
        var index = _blocks.Count;
        segment.GameObject.Name = "Segment" + index;
        segment.GameObject.SetActive(true);
        segment._id = index;
        var at = PointAt(block.FromX, block.FromY, width, height);
        segment.Transform.LocalPosition = block.Vertical ? new Vector3(at.X, at.Y - (STEP / 2f), 0f) : new Vector3(at.X + (STEP / 2f), at.Y, 0f);
        segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, block.Vertical ? 0f : 90f);
        segment._block = block;
        var type = TypeConnection.Empty;
        foreach (var dynamite in settings._dynamiteBlocks)
        {
            if (dynamite.FromX == block.FromX && dynamite.FromY == block.FromY && dynamite.Vertical == block.Vertical)
            {
                segment._block = dynamite;
                type = TypeConnection.Dynamite;
            }
        }

        segment.SetType(type);
        segment._onClick = _onClick ??= OnClick;
        UIEventListenerHelper.ListenClick(segment.GameObject, _onClick, index);
        _blocks.Add(segment);
    }

    // Made once and kept; each point of the board shows one. A larger board than any before adds the
    // screws it lacks, or its last points would stand bare.
    private void Screws(ConnectionSettings settings, int width, int height)
    {
        var count = width * (height + 1);
        if (_screws.Length < count)
        {
            var prefab = settings.ScrewPrefab ? settings.ScrewPrefab! : _screwPrefab!;
            var made = new GameObject?[count];
            Array.Copy(_screws, made, _screws.Length);
            for (var i = _screws.Length; i < count; i++)
            {
                made[i] = Scene.Instantiate(prefab, _basis!.Transform);
                made[i]!.Name = "Screw" + i;
            }

            _screws = made;
        }

        for (var i = 0; i < _screws.Length; i++)
        {
            var screw = _screws[i]!;
            screw.SetActive(i < count);
            if (i < count)
            {
                screw.Transform.LocalPosition = new Vector3(PointAt(i / (height + 1), i % (height + 1), width, height), 0f);
            }
        }
    }
}
