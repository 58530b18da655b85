/*
 * Selects the embedded typeface that Fonts tries first for a character.
 */
namespace Pellomar.Engine.Text;

public enum FontWeight
{
    SemiBold,
    ExtraBold,
}
