/*
 * Drains SDL's event queue and passes each event on: keys, pointer, wheel and text to the shared
 * input queue, quitting and pausing to the stage, and size changes to the window. Pump is the
 * entry point; it first brings text input in line with whether the player is typing, then polls
 * until nothing is left. Pointer positions and key codes are translated into the game's own terms
 * on the way.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;

namespace Holdfast.Platform.Native;

/// <summary>Hands a window's events to its stage.</summary>
internal sealed unsafe class WindowEvents(Window window, Stage stage)
{
    private readonly InputQueue _input = InputQueue.Shared;
    /// <summary>
    /// The state last asked of SDL, so that text input is started or stopped only when typing
    /// begins or ends.
    /// </summary>
    private bool _deliversText;

    public bool IsMinimised { get; private set; }

    public void Pump()
    {
        // Text input stays off otherwise: an input method would swallow the keys that walk.
        if (_deliversText != _input.IsTyping)
            _ =
                (_deliversText = _input.IsTyping)
                    ? SDL3.SDL_StartTextInput(window.Handle)
                    : SDL3.SDL_StopTextInput(window.Handle);

        SDL_Event next;
        while (SDL3.SDL_PollEvent(&next))
            Handle(next);
    }

    private void Handle(in SDL_Event next)
    {
        switch ((SDL_EventType)next.type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED or SDL_EVENT_WINDOW_DESTROYED:
                stage.RequestQuit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                window.UpdateScreenSize();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimised(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimised(false);
                break;
            // Releases that happen while another window has the focus do not arrive here, so held
            // keys would otherwise stay down.
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                _input.ReleaseAll();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                _input.MovePointer(ToPixels(next.motion.x, next.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                _input.PressPointer(ToPixels(next.button.x, next.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                _input.ReleasePointer(ToPixels(next.button.x, next.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                _input.TurnWheel(new Vector2(next.wheel.x, next.wheel.y));
                break;
            // Keys that the game has no name for map to None and fall through unhandled, on
            // release as on press.
            case SDL_EVENT_KEY_DOWN when ToKey(next.key.key) is not Key.None and var key:
                _input.PressKey(key);
                break;
            case SDL_EVENT_KEY_UP when ToKey(next.key.key) is not Key.None and var key:
                _input.ReleaseKey(key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                _input.EnterText(next.text.GetText() ?? "");
                break;
        }
    }

    private void SetMinimised(bool minimised)
    {
        // Restoring and maximising both report false, also for a window that was not minimised.
        // Only a real change reaches the stage.
        if (IsMinimised == minimised)
            return;
        IsMinimised = minimised;
        stage.SetPaused(minimised);
    }

    /// <summary>
    /// SDL counts in window units from the top left, the game in pixels from the bottom left. With
    /// density 2 and a screen 1080 high, (100, 10) becomes (200, 1059); the 1 taken off makes the
    /// top row 1079 and the bottom one 0.
    /// </summary>
    private Vector2 ToPixels(float x, float y)
    {
        // Read afresh for each event, since the density can change when the window moves to
        // another screen.
        var density = SDL3.SDL_GetWindowPixelDensity(window.Handle);
        return new Vector2(x * density, Screen.Height - 1 - y * density);
    }

    /// <summary>
    /// Ranges are mapped by offset, so Key must list its letters and digits without gaps and in
    /// order: SDLK_C lies 2 after SDLK_A and gives Key.A + 2. The keypad's 0 has its own arm
    /// because SDL numbers it after the keypad's 9, where the offset would run past Digit9. Keypad
    /// digits and Enter become the same keys as those of the main block, and both GUI keys become
    /// Command.
    /// </summary>
    private static Key ToKey(SDL_Keycode code) =>
        code switch
        {
            >= SDLK_A and <= SDLK_Z => Key.A + (int)(code - SDLK_A),
            >= SDLK_0 and <= SDLK_9 => Key.Digit0 + (int)(code - SDLK_0),
            >= SDLK_KP_1 and <= SDLK_KP_9 => Key.Digit1 + (int)(code - SDLK_KP_1),
            SDLK_KP_0 => Key.Digit0,
            SDLK_SPACE => Key.Space,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_ESCAPE => Key.Escape,
            SDLK_TAB => Key.Tab,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_LCTRL => Key.LeftControl,
            SDLK_RCTRL => Key.RightControl,
            SDLK_LSHIFT => Key.LeftShift,
            SDLK_RSHIFT => Key.RightShift,
            SDLK_LGUI or SDLK_RGUI => Key.Command,
            _ => Key.None,
        };
}
