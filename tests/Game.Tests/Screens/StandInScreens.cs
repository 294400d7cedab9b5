using Extra.Voda.Gui.Interfaces;
using Veziduda.Ux;

namespace Game.Tests.Screens;

/// <summary>
/// Screens that later work builds (help, tips), bound in their place so that the screens under
/// test can be seen opening them.
/// </summary>
internal class StandInScreen : IUx
{
    public int Shows { get; private set; }

    public int Hides { get; private set; }

    public void Show() => Shows++;

    public void Hide() => Hides++;

    public void Unload()
    {
    }
}

