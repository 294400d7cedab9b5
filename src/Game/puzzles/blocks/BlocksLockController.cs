using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The blocks lock: every opening lays the authored board out again; a tap slides a block, and the key
/// sliding out of the exit row opens the lock once it has left the tray.
/// </summary>
public sealed class BlocksLockController : LockController, IOpen<BlocksSettings>
{
    private readonly BlocksLock _blocksView;
    private readonly Action<int> _onBlocks;
    private readonly Action _onWin;
    private ButtonBlocks?[] _blocks = [];
    private int _destinationY;
    private bool _leaving;

    public BlocksLockController(BlocksLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        _blocksView = view;
        _onBlocks = OnBlocks;
        _onWin = OnWin;
    }

    public void Open(BlocksSettings value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _destinationY = value.DestinationY;
        _blocks = new ButtonBlocks?[value.BlocksSize()];
        _leaving = false;
        _blocksView.Initialiaze(_blocks, value);
    }

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        _blocksView.Listen(_onBlocks, BackAction);
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    // Each opening rebuilds the board.
    public override void ResetPuzzle()
    {
    }

    /// <summary>A tap on a block; ignored while one slides or once the key is on its way out.</summary>
    public void OnBlocks(int index)
    {
        if (_blocksView.IsMoving || _leaving || index < 0 || index >= _blocks.Length)
        {
            return;
        }

        var blocks = (IReadOnlyList<ButtonBlocks>)_blocks!;
        switch (BlocksRules.Tap(blocks, index, _destinationY))
        {
            case BlocksRules.Slide.Moved:
                _blocksView.MoveBlock(_blocks[index]!);
                break;
            case BlocksRules.Slide.Out:
                _leaving = true;
                _blocksView.MoveBlock(_blocks[index]!, _onWin);
                break;
        }
    }

    public void OnWin()
    {
        Lock?.Unlock();
        _blocksView.ShowLights(BackAction);
    }
}
