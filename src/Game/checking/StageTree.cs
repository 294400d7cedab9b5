using Engine.Content;
using Engine.Core;
using Veziduda.Installers;

namespace Veziduda.Checking;

/// <summary>The room stage every room is played on, built asleep once, so scripts can be checked against its objects.</summary>
public sealed class StageTree
{
    private readonly GameObject? _root;

    internal StageTree(ContentStore store, TemplateLibrary library, List<ContentError> errors)
    {
        if (!library.Contains(VezidudaComposition.ROOM_STAGE))
        {
            return;
        }

        try
        {
            _root = new TemplateInstantiator(library).Instantiate(new Scene { Content = store }, VezidudaComposition.ROOM_STAGE, activate: false);
        }
        catch (ContentException e)
        {
            errors.AddRange(e.Errors);
        }
    }

    /// <summary>The stage's name, the first part of every path a script names in the room.</summary>
    public string Name => VezidudaComposition.ROOM_STAGE;

    /// <summary>Whether the stage has an object at this path below its root; true when the stage itself did not load (that is reported already).</summary>
    public bool Has(string path) => _root is null || _root.Transform.Find(path) is not null;
}
