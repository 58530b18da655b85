/*
 * Connects the game's mixer to the default playback device through an SDL stream. The constructor
 * passes SDL a handle to the mixer, and SDL calls Feed whenever it wants samples; Feed finds the
 * mixer through that handle and fills the stream. If no device can be opened, the object exists
 * without a stream and the game plays silently.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Pellomar.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Pellomar.Desktop.Sdl;

/// <summary>Plays the mixer. The device asks for each buffer just as it needs it, so nothing queues up to be late.</summary>
sealed unsafe class AudioDevice : IDisposable
{
    /// <summary>About 12 ms.</summary>
    private const int BufferSamples = 512;

    private readonly SDL_AudioStream* stream;
    private GCHandle<Mixer> source;

    public AudioDevice(Mixer mixer, ILogger log)
    {
        // Native code cannot hold a managed reference. The handle gives it a plain value to pass
        // back, and keeps the mixer from being collected.
        source = new GCHandle<Mixer>(mixer);
        QuietenAlsa();
        // Must be set before the device is opened, which is when SDL reads it.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, $"{BufferSamples}");
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = AudioClip.SampleRate };
        var handle = GCHandle<Mixer>.ToIntPtr(source);
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, handle);

        // Null after a failed start of the audio system as well as after a failed opening. A
        // stream opened this way starts paused, hence the resume.
        if (stream is null)
            log.LogInformation("Playing without sound: {Reason}", SDL_GetError());
        else
            SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        // The stream goes first: as long as it exists Feed may be called, and Feed needs the
        // handle.
        if (stream is not null)
            SDL_DestroyAudioStream(stream);
        source.Dispose();
    }

    /// <summary>Without a sound card, ALSA would print a page of errors ahead of our one line.</summary>
    private static void QuietenAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        static void Ignore()
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint source, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        var mixer = GCHandle<Mixer>.FromIntPtr(source).Target;
        var buffer = stackalloc float[BufferSamples];
        // Works in pieces that fit the stack buffer. A request for 4800 bytes is 1200 samples,
        // read as 512, 512 and 176; a request for 0 reads nothing.
        for (var left = bytesNeeded / sizeof(float); left > 0; left -= BufferSamples)
        {
            var count = Math.Min(left, BufferSamples);
            mixer.Read(new Span<float>(buffer, count));
            SDL_PutAudioStreamData(stream, (nint)buffer, count * sizeof(float));
        }
    }
}
