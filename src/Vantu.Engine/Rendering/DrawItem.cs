using System.Numerics;

namespace Vantu.Engine;

public enum DrawKind { Sprite, Shape, Text, Particles }

/// <summary>
/// One thing to draw in world space. <see cref="transform"/> maps the item's local units (sprite:
/// world units with the pivot at the origin; shape: the units its <see cref="ShapeSpec"/> is written
/// in; text: world units at the anchor) to world space.
/// </summary>
public struct DrawItem
{
    public DrawKind kind;
    public Matrix3x2 transform;
    /// <summary>Multiplied into the item's own colours.</summary>
    public Color tint;
    public Sprite? sprite;
    public ShapeSpec? shape;
    public TextRenderer? text;
    public ParticleSystem? particles;
    public int sortingLayer;
    public int sortingOrder;
    public float z;
    /// <summary>Emission order, keeping items of one renderer (and ties) in a stable order.</summary>
    public int sequence;
}
