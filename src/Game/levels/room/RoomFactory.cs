using Engine.Content;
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
        var root = _templates.Instantiate(_parent.GameObject.Scene, template, _parent.Transform, _container.Inject, activate: false);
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
