using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>Seven picture discs on two rings that share one place.</summary>
public sealed class TwoRings2Controller(TwoRingsLock2 view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
    : TwoRingsControllerBase(view, onBack, getLock);
