using Engine.Content;
using Engine.Core;
using Veziduda.Composition;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;

namespace Veziduda.Gameplay;

/// <summary>Makes a room from its template through the container, so its components get their services.</summary>
public sealed class RoomFactory
{
    private readonly DiContainer _container;
    private readonly GameRoom _parent;
    private readonly TemplateInstantiator _templates;
    private readonly List<KeyValuePair<string, string>> _values = new();
    private readonly List<string> _names = new();
    private readonly List<Dialogs> _dialogs = new();
    private readonly LockWindowsAhead? _windows;
    private string? _aheadTemplate;
    private int _aheadWait;
    private TemplateMaking? _making;

    /// <summary>How long a frame may spend on the room made ahead.</summary>
    public static readonly TimeSpan AHEAD_BUDGET = TimeSpan.FromMilliseconds(1.5);

    /// <summary>Frames the completion plays before the next room is begun: the completing frame is busy enough.</summary>
    public const int AHEAD_WAIT_FRAMES = 2;

    public RoomFactory(DiContainer container, GameRoom parent, TemplateInstantiator templates, LockWindowsAhead? windows = null)
    {
        _container = container;
        _parent = parent;
        _templates = templates;
        _windows = windows;
    }

    /// <summary>
    /// Starts reading the pictures the room will show, its shell's included, before it is made (while
    /// the room before it fades out and the map shows), so the room appears without waiting for them.
    /// </summary>
    public void Prefetch(string template)
    {
        CollectPictures(template);
        _parent.GameObject.Scene.Textures.PrefetchNamed(_names);
        _windows?.Ahead(_dialogs);
        DropAhead();
        _aheadTemplate = template;
        _aheadWait = AHEAD_WAIT_FRAMES;
    }

    /// <summary>The room made ahead, if one is under way or done (its objects exist, asleep and uninjected).</summary>
    public TemplateMaking? MadeAhead => _making;

    /// <summary>
    /// Called each frame: the room read ahead is made a little at a time while the room before it fades
    /// out and the map shows (its objects in one frame, its fields bound over the next), so making it
    /// when it is loaded only injects and wakes it. Nothing of it wakes or listens until then.
    /// </summary>
    public void MakeAhead()
    {
        if (_aheadTemplate is null)
        {
            return;
        }

        if (_aheadWait > 0)
        {
            _aheadWait--;
            return;
        }

        try
        {
            if (_making is null)
            {
                _making = _templates.Begin(_parent.GameObject.Scene, _aheadTemplate);
            }
            else if (_templates.Bind(_making, AHEAD_BUDGET))
            {
                _aheadTemplate = null;
                // the code its first frames run is compiled while the map shows
                CodeWarmup.WarmComponentsOf(_making.Root);
            }
        }
        catch (ContentException)
        {
            // A broken room says so, with every problem, when it is made; making it ahead is only a help.
            DropAhead();
        }
    }

    private void DropAhead()
    {
        if (_making is { } making)
        {
            _parent.GameObject.Scene.DestroyImmediate(making.Root);
        }

        _making = null;
        _aheadTemplate = null;
    }

    /// <summary>
    /// The names the room's template gives (its pictures among them) and its shell's pictures, into _names;
    /// the windows its openers open, into _dialogs.
    /// </summary>
    private void CollectPictures(string template)
    {
        _values.Clear();
        _templates.Library.CollectValues(template, _values);
        var shell = new RoomBackground.Background();
        _names.Clear();
        _dialogs.Clear();
        foreach (var (key, value) in _values)
        {
            if (key == nameof(DialogOpener) + "." + nameof(DialogOpener._dialogs) && Enum.TryParse<Dialogs>(value, out var window))
            {
                _dialogs.Add(window);
                continue;
            }

            var number = int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
            switch (key)
            {
                case nameof(RoomScene) + "." + nameof(RoomScene._background) + "." + nameof(shell.Wall): shell.Wall = number; break;
                case nameof(RoomScene) + "." + nameof(RoomScene._background) + "." + nameof(shell.Floor): shell.Floor = number; break;
                case nameof(RoomScene) + "." + nameof(RoomScene._background) + "." + nameof(shell.Door): shell.Door = number; break;
                case nameof(RoomScene) + "." + nameof(RoomScene._background) + "." + nameof(shell.Plinth): shell.Plinth = number; break;
                default: _names.Add(value); break;
            }
        }

        _names.Add(RoomBackground.WallName(shell.Wall));
        _names.Add(RoomBackground.FloorName(shell.Floor));
        _names.Add(RoomBackground.DoorName(shell.Door));
        _names.Add(RoomBackground.DoorName(shell.Door) + "_open");
        _names.Add(RoomBackground.PlinthName(shell.Plinth));
    }

    public RoomScene Create(string template)
    {
        // Built inactive: the room wakes when it is loaded, after its services are in.
        TemplateMaking? made = null;
        if (_making is { } making && making.TemplateName == template)
        {
            (made, _making) = (making, null);
        }

        // another room made ahead (the player chose another) goes
        DropAhead();
        var root = made is not null
            ? _templates.Finish(made, _parent.Transform, _container.Inject, activate: false)
            : _templates.Instantiate(_parent.GameObject.Scene, template, _parent.Transform, _container.Inject, activate: false);
        var room = root.GetComponent<RoomScene>();
        if (room is null)
        {
            _parent.GameObject.Scene.DestroyImmediate(root);
            throw new ContentException(new ContentError(_templates.Library.DisplayPathOf(template), 1, "components", "a room template needs a RoomScene on its root object"));
        }

        // The pictures of the room's other states (opened, lit, broken) are read now, or were read ahead,
        // and stay until the next room: the moment that shows one does not wait for it.
        CollectPictures(template);
        var textures = _parent.GameObject.Scene.Textures;
        textures.PrefetchNamed(_names);
        textures.KeepThroughSweeps(_names);
        // and so are those of the lock windows it can open
        _windows?.ForRoom(root);
        return room;
    }
}
