using Engine.Content;
using Veziduda.Composition;

namespace Veziduda.Gameplay;

/// <summary>Makes a room from its template through the container, so its components get their services.</summary>
public sealed class RoomFactory
{
    private readonly DiContainer _container;
    private readonly GameRoom _parent;
    private readonly TemplateInstantiator _templates;

    public RoomFactory(DiContainer container, GameRoom parent, TemplateInstantiator templates)
    {
        _container = container;
        _parent = parent;
        _templates = templates;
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

        return room;
    }
}
