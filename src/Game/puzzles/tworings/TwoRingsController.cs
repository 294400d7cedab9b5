using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>Six discs with numbers on two rings that share two places.</summary>
public sealed class TwoRingsController(TwoRingsLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
    : TwoRingsControllerBase(view, onBack, getLock);
