/*
 * Internal tag separating three shapes; Circle is the default value.
 */
namespace Glisten.Engine;

internal enum ShapeKind
{
    Circle,
    Box,
    Edge,
}
