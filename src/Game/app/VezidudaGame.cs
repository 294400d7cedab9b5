using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Veziduda.Installers;

/// <summary>
/// The game's way in under either host: composes the scene and starts it, which opens the first window
/// through the entry step.
/// </summary>
public sealed class VezidudaGame : IGameEntry
{
    /// <summary>The composition of the last boot (for automation and tests).</summary>
    public VezidudaComposition? Composition { get; private set; }

    public void RegisterOptions(CommandLine commandLine)
    {
    }

    public void Boot(Scene scene, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(options);
        Composition = VezidudaComposition.Start(scene, options.DataDir ?? DataDirectory.Default(), options.Language);
    }
}
