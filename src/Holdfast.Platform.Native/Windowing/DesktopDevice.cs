/*
 * Offers the game the clipboard, memory size, renderer, address opening and message boxes of the
 * desktop, through SDL and the window. Failures to open an address or show a box are logged and
 * not thrown. Alert then answers false, as if the player had declined.
 */
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Holdfast.Platform.Native;

/// <summary>The real machine.</summary>
internal sealed unsafe class DesktopDevice(Window window) : IDevice
{
    private const int Confirmed = 1;

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public int MemoryMegabytes => SDL_GetSystemRAM();

    public string Renderer => window.RendererName;

    public bool DrawsInSoftware => window.DrawsInSoftware;

    public void OpenAddress(string address)
    {
        // A folder that exists becomes an absolute file URI, which also escapes characters such as
        // spaces; anything else is passed on as given.
        if (!SDL_OpenURL(Directory.Exists(address) ? new Uri(Path.GetFullPath(address)).AbsoluteUri : address))
            Log.Warning($"Could not open {address}: {SDL_GetError()}");
    }

    public bool Alert(string title, string message, string confirm, string? cancel = null)
    {
        // SDL gets raw pointers to these strings, so the arrays stay pinned until the box has
        // closed.
        fixed (
            byte* titleText = Utf8(title),
                messageText = Utf8(message),
                yes = Utf8(confirm),
                no = Utf8(cancel ?? "")
        )
        {
            // The second button keeps the default id 0, which differs from Confirmed. It is built
            // even without a cancel text, but numbuttons then hides it.
            var buttons = stackalloc SDL_MessageBoxButtonData[]
            {
                new()
                {
                    flags = SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT,
                    buttonID = Confirmed,
                    text = yes,
                },
                new() { flags = SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT, text = no },
            };
            var box = new SDL_MessageBoxData
            {
                flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION,
                window = window.Handle,
                title = titleText,
                message = messageText,
                numbuttons = cancel is null ? 1 : 2,
                buttons = buttons,
            };
            var pressed = 0;
            if (!SDL_ShowMessageBox(&box, &pressed))
                Log.Warning($"Could not show \"{message}\": {SDL_GetError()}");
            return pressed == Confirmed;
        }
    }

    /// <summary>
    /// SDL reads C strings, which end at a zero byte.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes($"{text}\0");
}
