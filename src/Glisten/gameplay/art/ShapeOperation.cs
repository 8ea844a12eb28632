/*
 * Tells CombinedShape how to merge two shapes; Subtract removes the second.
 */
namespace Glisten.Gameplay.Art;

public enum ShapeOperation
{
    Union,
    Intersect,
    Subtract,
}
