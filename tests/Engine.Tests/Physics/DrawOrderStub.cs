/*
 * Supplies IDrawOrder through two plain settable properties, without drawing anything.
 */
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics;

public sealed class DrawOrderStub : Component, IDrawOrder
{
    public int SortingLayer { get; set; }

    public int Order { get; set; }
}
