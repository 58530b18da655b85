/*
 * Sorts sounds into two groups, each with its own switch.
 */
namespace Pellomar.Game.Framework.Sound;

public enum SoundType
{
    SoundEffect,
    Music,
}
