namespace Glisten.Engine;

/// <summary>
/// The input receiver of a canvas: while it is disabled the pointer passes through the graphics of the
/// canvas on the same object (screens disable theirs while another screen has the focus). A canvas
/// without one always takes the pointer.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
