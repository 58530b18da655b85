/*
 * Describes one sound, which SoundManager looks up by its id.
 */
using Pellomar.Engine.Audio;

namespace Pellomar.Game.Framework.Sound;

public sealed record SoundInfo(
    string Id,
    AudioClip? AudioClip,
    SoundType Type = SoundType.SoundEffect,
    bool PlayAndLoopOnStart = false,
    float ClipVolume = 1);
