/*
 * Tells apart four kinds of animator parameter; an unset value is Bool.
 */
namespace Glisten.Engine;

public enum AnimatorParameterType
{
    Bool,
    Trigger,
    Float,
    Int,
}
