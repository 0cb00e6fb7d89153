/*
 * Names the two reading directions that paragraphs and runs are resolved to.
 */
namespace Veskarn.Engine.Text;

public enum TextDirection
{
    LeftToRight,
    RightToLeft,
}
