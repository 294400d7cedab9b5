using Veziduda.Puzzles.Rules;
using static Veziduda.Puzzles.Components.ConnectionBlock;

namespace Game.Tests.Puzzles.PathLocks;

/// <summary>A 4 × 4-point board (W 4, H 3): vertical segments 0..11, horizontal 12..23.</summary>
public sealed class ConnectionCircuitTests
{
    private readonly ConnectionCircuit _circuit = new(4, 3);

    // The ring round the outside of the board: down the left, along the bottom, up the right, back along the top.
    private int[] Ring => [_circuit.Vertical(0, 0), _circuit.Vertical(0, 1), _circuit.Vertical(0, 2), _circuit.Horizontal(0, 3), _circuit.Horizontal(1, 3),
        _circuit.Horizontal(2, 3), _circuit.Vertical(3, 2), _circuit.Vertical(3, 1), _circuit.Vertical(3, 0), _circuit.Horizontal(2, 0), _circuit.Horizontal(1, 0),
        _circuit.Horizontal(0, 0)];

    [Fact]
    public void SegmentsAreNumberedVerticalFirstFromTheTopLeftCorner()
    {
        Assert.Equal((0, 12, 24), (_circuit.Vertical(0, 0), _circuit.Horizontal(0, 0), _circuit.Count));
        Assert.Equal(7, _circuit.Vertical(2, 1));
        Assert.Equal(18, _circuit.Horizontal(1, 2));
    }

    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 1 }, true)] // dynamite down the left, on the ring
    [InlineData(new[] { 1, 17 }, false)] // and one more in the middle of the board, out of reach of the ring
    public void TheRingClosesOnlyWhenItRunsThroughEveryStickOfDynamite(int[] dynamite, bool closed)
    {
        var types = Board(Ring, dynamite);

        Assert.Equal(closed, _circuit.IsClosed(types));
    }

    [Fact]
    public void AWireToTheMissedDynamiteClosesTheCircuit()
    {
        // Dynamite between the two middle points (1, 1) and (2, 1); a wire from the top edge reaches it.
        var inner = _circuit.Horizontal(1, 1);
        var wires = new List<int>(Ring) { _circuit.Vertical(1, 0) };

        Assert.Equal(17, inner);
        Assert.False(_circuit.IsClosed(Board(Ring, [inner])));
        Assert.True(_circuit.IsClosed(Board(wires, [inner])));
    }

    [Fact]
    public void TheCornerSegmentsMustBothCarryWire()
    {
        var withoutRight = new List<int>(Ring);
        withoutRight.Remove(_circuit.Horizontal(0, 0));

        Assert.False(_circuit.IsClosed(Board(withoutRight, [])));
        Assert.False(_circuit.IsClosed(Board([], [])));
    }

    [Fact]
    public void SegmentsDoNotJoinAcrossTheBoardsEdge()
    {
        // The bottom of column 0 and the top of column 1 follow each other in the numbering only.
        Span<int> around = stackalloc int[6];
        _circuit.Neighbours(_circuit.Vertical(0, 2), around);

        Assert.DoesNotContain(_circuit.Vertical(1, 0), around.ToArray());
        Assert.DoesNotContain(_circuit.Horizontal(1, 0), around.ToArray());
        Assert.Equal(3, _circuit.Vertical(1, 0));
        Assert.Equal(-1, _circuit.Vertical(0, 3));
        Assert.Equal(-1, _circuit.Horizontal(3, 0));
    }

    private TypeConnection[] Board(IEnumerable<int> wires, int[] dynamite)
    {
        var types = new TypeConnection[_circuit.Count];
        foreach (var wire in wires)
        {
            types[wire] = TypeConnection.Wire;
        }

        foreach (var d in dynamite)
        {
            types[d] = TypeConnection.Dynamite;
        }

        return types;
    }
}
