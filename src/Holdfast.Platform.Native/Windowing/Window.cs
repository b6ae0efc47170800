using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Holdfast.Platform.Native;

/// <summary>A window with an OpenGL context. It can serve several stages in turn, on the thread that opened it.</summary>
public sealed unsafe class Window : IDisposable
{
    private readonly SDL_GLContextState* _context;
    private readonly GlDevice _graphics;
    private readonly bool _showsFrames;
    private bool _showsWithFirstFrame;

    /// <param name="fitsScreen">
    /// Whether the size is only what is wanted, made smaller where the screen has not the room for it: with no window
    /// manager to hold it in, a window wider than the screen hung off both its sides.
    /// </param>
    /// <exception cref="UnsupportedSystemException">There is no display, or no OpenGL 3.3.</exception>
    public Window(string title, WindowSize size, bool hidden = false, bool fitsScreen = false)
    {
        RasteriserThreads.Apply();
        StartVideo(title);
        if (fitsScreen && ScreenRoom() is { } room)
            size = size.FittedTo(room);
        RequestCoreProfile();
        // A window that shows frames has a depth and stencil buffer, so that the cameras can draw straight into it.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, hidden ? 0 : 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, hidden ? 0 : 8);
        // Shown with its first frame: until then it would be black.
        var flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        _showsWithFirstFrame = !hidden;
        Handle = SDL_CreateWindow(title, size.Width, size.Height, flags);
        if (Handle is null || (_context = SDL_GL_CreateContext(Handle)) is null)
            throw new UnsupportedSystemException($"OpenGL 3.3 is not available ({SDL_GetError()}).");

        SDL_SetWindowMinimumSize(Handle, WindowSize.Smallest.Width, WindowSize.Smallest.Height);
        SDL_GL_SetSwapInterval(0);
        Signals = hidden ? null : new QuitSignals();
        _graphics = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
        _showsFrames = !hidden;
        TellPictureSize();
    }

    /// <summary>The graphics card or rasteriser, as its driver names it.</summary>
    public string RendererName => _graphics.Name;

    public bool DrawsInSoftware => _graphics.DrawsInSoftware;

    /// <summary>
    /// Whether skinned meshes are posed on the processor before they are drawn, rather than in the vertex stage: by
    /// default only where the rasteriser is software.
    /// </summary>
    public bool PosesOnProcessor
    {
        get => _graphics.PosesOnProcessor;
        set => _graphics.PosesOnProcessor = value;
    }

    /// <summary>Whether posed bodies that a draw can take along are drawn with it.</summary>
    public bool JoinsBodies
    {
        get => _graphics.JoinsBodies;
        set => _graphics.JoinsBodies = value;
    }

    internal SDL_Window* Handle { get; }

    /// <summary>Held for as long as the window is open, so that starting and stopping a stage are not cut short either.</summary>
    internal QuitSignals? Signals { get; }

    /// <summary>
    /// Makes the running stage draw with this window's graphics, into a picture of the screen's size. Its context is
    /// made current too: another window opened since took the drawing over, and closing it left none current, so that
    /// every draw would have been lost and the first shader compiled after it would fail with no word why.
    /// </summary>
    public void LendGraphics()
    {
        if (!SDL_GL_MakeCurrent(Handle, _context))
            throw new UnsupportedSystemException($"The window's drawing cannot be taken up again ({SDL_GetError()}).");
        Graphics.Device = _graphics;
    }

    /// <summary>Compiles every pass of a shader with the given keywords, and throws what the driver objects to.</summary>
    public void Compile(Rendering.Shader shader, bool allKeywords) => _graphics.Compile(shader, allKeywords);

    /// <summary>Writes down, in the terms of OpenGL, all that the window's graphics draw until <see cref="TakeRecording"/>.</summary>
    public void StartRecording() => _graphics.StartRecording();

    /// <summary>What was drawn since <see cref="StartRecording"/>, which ends the recording.</summary>
    public Recording.FrameRecording? TakeRecording() => _graphics.TakeRecording();

    /// <summary>Waits until all drawing so far is done.</summary>
    public void Finish() => _graphics.Finish();

    /// <summary>Shows the last frame. A window that is not hidden appears with the first.</summary>
    public void Present()
    {
        _graphics.CopyToWindow();
        if (_showsWithFirstFrame)
        {
            // The picture is ready to swap in; the window must be on the screen first, or the swap would be lost.
            SDL_ShowWindow(Handle);
            SDL_SyncWindow(Handle);
            _showsWithFirstFrame = false;
        }
        SDL_GL_SwapWindow(Handle);
    }

    /// <summary>Whether the window is on the screen: it is not until its first frame, nor ever when hidden.</summary>
    public bool IsShown => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_HIDDEN) == 0;

    public void Dispose()
    {
        Signals?.Dispose();
        // Destroying the context frees whatever it still holds.
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    internal void UpdateScreenSize()
    {
        if (TellPictureSize() is var (width, height))
            Screen.Resize(width, height);
    }

    /// <summary>Tells the graphics the size of the window's picture, in pixels, and returns it.</summary>
    private (int Width, int Height)? TellPictureSize()
    {
        int width,
            height;
        (int, int)? size = SDL_GetWindowSizeInPixels(Handle, &width, &height) ? (width, height) : null;
        if (_showsFrames)
            _graphics.Window = size;
        return size;
    }

    /// <summary>The room that the main screen leaves to windows, or none where it does not say.</summary>
    private static WindowSize? ScreenRoom()
    {
        SDL_Rect room;
        return SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &room) && room.w > 0 && room.h > 0
            ? new WindowSize(room.w, room.h)
            : null;
    }

    private static void StartVideo(string title)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        // Left alone, SDL falls back on drivers that draw to nowhere.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new UnsupportedSystemException("There is no display to open a window on.");
    }

    private static void RequestCoreProfile()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_FLAGS,
            (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG
        );
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
    }
}
