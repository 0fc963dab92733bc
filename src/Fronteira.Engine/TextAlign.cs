/*
 * Sets how a TextLabel lines up its text; labels start as Left.
 */
namespace Fronteira.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
