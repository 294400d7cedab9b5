/*
 * Shows the blocks board and animates it, while the controller and the sliding rules decide which
 * moves are legal. Initialiaze builds the blocks into an array the controller owns, and Listen
 * then ties taps to the blocks in that array, so it has to come after. A tap returns to the
 * controller as a block index; the rules change the block's cell first, and MoveBlock then slides
 * the picture to it. A count of running slides tells the controller when to ignore taps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The blocks window: a 6 × 6 tray of wooden blocks and one iron key. A tap slides a block one cell;
/// the key leaves through the slot on the right of the exit row.
/// </summary>
public sealed partial class BlocksLock : LockView
{
    public const int FIELD_SIZE = 36;
    public const float MOVE_SECONDS = 0.5f;

    public QuestSound? _moveSound;
    /// <summary>
    /// The same array instance the controller passes to its rules, so an index means the same block
    /// on both sides.
    /// </summary>
    public ButtonBlocks?[] _blocks = [];
    public GameObject? _blockPrefab;
    public GameObject? _board;
    public GameObject? _exit;

    private int _moving;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("BlocksLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    /// <summary>True while a block slides; taps wait for it.</summary>
    public bool IsMoving => _moving > 0;

    public void Listen(Action<int> onBlock, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onBlock);
        for (var i = 0; i < _blocks.Length; i++)
        {
            if (_blocks[i] is { } block && block && block.Visible is { } art)
            {
                // The index i given to the click is the block's place in the array; a block with
                // no visible art gets no listener.
                block._callback = onBlock;
                UIEventListenerHelper.ListenClick(art, onBlock, i);
            }
        }

        ListenBack(onBack);
        HideLights();
    }

    public override void Unlisten()
    {
        foreach (var block in _blocks)
        {
            if (block && block!.Visible is { } art)
            {
                UIEventListenerHelper.UnlistenClick(art);
                block._callback = null;
            }
        }

        UnlistenBack();
    }

    /// <summary>Destroys the last board and lays the settings' blocks out, each sliding right first.</summary>
    public void Initialiaze(ButtonBlocks?[] blocks, BlocksSettings settings)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var old in _blocks)
        {
            if (old)
            {
                // Stops a slide still running on the old block before its object is destroyed.
                Scene.Tweens.Kill(old!.Transform);
                Scene.DestroyImmediate(old.GameObject);
            }
        }

        // A slide cut off by the rebuild may still be counted; left above zero, it would make the
        // controller ignore taps on the new board.
        _moving = 0;
        // The settings' prefab is taken only if it carries ButtonBlocks; otherwise the one made in
        // Build is used.
        var prefab = settings.BlockPrefab && settings.BlockPrefab!.GetComponent<ButtonBlocks>() ? settings.BlockPrefab! : _blockPrefab!;
        var holder = _board ? _board!.Transform : Transform;
        for (var i = 0; i < settings.Blocks.Length; i++)
        {
            var entry = settings.Blocks[i];
            var block = Scene.Instantiate(prefab, holder).GetComponent<ButtonBlocks>()!;
            block.GameObject.Name = "Block" + i;
            // The prefab from Build is inactive, so its copies have to be switched on.
            block.GameObject.SetActive(true);
            block._number = i;
            block.SetType(entry.Type);
            block.SetPosition(entry.X, entry.Y);
            // Fills the caller's array, which must have room for at least as many entries as
            // settings.Blocks.
            blocks[i] = block;
        }

        _blocks = blocks;
        if (_exit)
        {
            _exit!.Transform.LocalPosition = new Vector3(ExitAt(settings.DestinationY), 0f);
        }
    }

    /// <summary>Slides the block to its cell and plays the scrape.</summary>
    public void MoveBlock(ButtonBlocks block) => MoveBlock(block, null);

    public void MoveBlock(ButtonBlocks block, Action? onWin)
    {
        ArgumentNullException.ThrowIfNull(block);
        _moving++;
        _moveSound?.PlaySound();
        // The target comes from the block's current cell, so the cell must be changed before this
        // call.
        block.Transform.LocalMoveTo(new Vector3(block.GetPosition(), 0f), MOVE_SECONDS).OnComplete(() =>
        {
            // The count drops before onWin runs, so IsMoving no longer includes this slide by
            // then.
            Landed();
            onWin?.Invoke();
        });
    }

    /// <summary>
    /// Held at zero: from -1, the next slide would only raise the count to 0 and IsMoving would be
    /// false while it ran.
    /// </summary>
    private void Landed() => _moving = Math.Max(0, _moving - 1);
}
