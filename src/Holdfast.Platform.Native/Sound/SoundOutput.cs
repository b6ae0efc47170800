using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Holdfast.Platform.Native;

/// <summary>Plays the stage's mix on the system's sound device until the stage ends. Without a device the game is silent.</summary>
internal sealed unsafe class SoundOutput : StageSystem
{
    private const int Channels = 2;
    private const int ChunkSamples = 512 * Channels;

    private readonly SDL_AudioStream* _stream;
    private GCHandle _mixer;

    public SoundOutput()
    {
        var mixer = new Mixer();
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = Channels,
            freq = AudioClip.SampleRate,
        };
        _mixer = GCHandle.Alloc(mixer);
        HushAlsa();
        NameDiskFile();
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
                &format,
                &Feed,
                GCHandle.ToIntPtr(_mixer)
            );

        if (_stream is not null && SDL_ResumeAudioStreamDevice(_stream))
            AudioSystem.Current.Mixer = mixer;
        else
            Log.Info($"Playing without sound: {SDL_GetError()}");
    }

    protected override void Stop()
    {
        // Waits for a running callback, after which nothing uses the handle.
        if (_stream is not null)
            SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        _mixer.Free();
    }

    /// <summary>
    /// The disk driver, which writes the mix to a file instead of playing it, reads the file's name from
    /// SDL_AUDIO_DISK_OUTPUT_FILE alone; SDL_DISKAUDIOFILE, the older name for it, is honoured too, so that the file
    /// lands where it is asked for and not in the working folder.
    /// </summary>
    private static void NameDiskFile()
    {
        if (
            Environment.GetEnvironmentVariable("SDL_DISKAUDIOFILE") is { Length: > 0 } file
            && Environment.GetEnvironmentVariable("SDL_AUDIO_DISK_OUTPUT_FILE") is null or ""
        )
            SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, file);
    }

    /// <summary>On a Linux system without a sound card, ALSA would fill the terminal with complaints.</summary>
    private static void HushAlsa()
    {
        if (
            NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        static void Ignore() { }
    }

    /// <summary>Runs on the device's thread, so that the sound goes on through a slow frame.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint handle, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var mixer = (Mixer)GCHandle.FromIntPtr(handle).Target!;
        var chunk = stackalloc float[ChunkSamples];
        for (; wantedBytes > 0; wantedBytes -= ChunkSamples * sizeof(float))
        {
            mixer.Mix(new Span<float>(chunk, ChunkSamples));
            SDL_PutAudioStreamData(stream, (nint)chunk, ChunkSamples * sizeof(float));
        }
    }
}
